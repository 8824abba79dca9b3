using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The sun's depth map: casters drawn from the light into a depth texture, which the lit shader then reads with
/// filtered depth comparisons (each tap blends the four texels around it), so shadow edges come out soft.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The texture unit the map is bound to, clear of those raylib's materials use.</summary>
    public const int TextureSlot = 10;

    /// <summary>The map's side in texels as the game draws it.</summary>
    public const int DefaultSize = 1024;

    // The instances' matrices go to the same attribute as in the lit shader: raylib points them at the shader's
    // location inside each mesh's vertex array, so another location here would take the place of the normals there.
    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DepthFragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    // OpenGL's names for what raylib does not expose: sampling the depth texture as a comparison.
    private const uint Texture2D = 0x0DE1;
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const uint TextureCompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const uint TextureCompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;

    // rlgl's cull mode for back faces.
    private const int CullBack = 1;

    private RenderTexture2D _target;
    private Material _material;

    private ShadowMap(RenderTexture2D target, Material material)
    {
        _target = target;
        _material = material;
    }

    public int Size => _target.Depth.Width;

    /// <summary>The depth-only material casters are drawn with, instanced.</summary>
    public Material Material => _material;

    /// <summary>A map of <paramref name="size"/>² texels, or null with the reason when this OpenGL cannot draw one.</summary>
    public static unsafe ShadowMap? TryCreate(int size, out string reason)
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            reason = "it needs OpenGL 3.3";
            return null;
        }
        var shader = Raylib.LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            reason = "its depth shader did not compile";
            return null;
        }
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(framebuffer);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
        if (!complete || !TryCompareOnSampling(depth))
        {
            reason = complete ? "depth comparison cannot be switched on" : "its depth framebuffer is incomplete";
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depth);
            Raylib.UnloadMaterial(material);
            return null;
        }
        reason = "";
        return new ShadowMap(target, material);
    }

    /// <summary>Starts drawing casters from the light; draw them with <see cref="Material"/>, then call <see cref="End"/>.</summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        // rlgl keeps raylib's layout, the transpose of System.Numerics'.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Only the sides turned away from the sun: a lit face then lies well in front of what the map holds, so it
        // never shadows itself. The light's view is mirrored like the camera's, which leaves those to rlgl's usual
        // culling of back faces (the camera's pass culls front faces instead).
        Rlgl.SetCullFace(CullBack);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the map to <see cref="TextureSlot"/> for the passes that read it.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(_target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>
    /// Has the texture compare depths when sampled, with linear filtering between the comparisons. raylib leaves
    /// these out, so glTexParameteri is called from the system's OpenGL library itself.
    /// </summary>
    private static unsafe bool TryCompareOnSampling(uint texture)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("opengl32.dll", out gl))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(gl, "glTexParameteri", out var address))
        {
            return false;
        }
        var parameter = (delegate* unmanaged<uint, uint, int, void>)address;
        Rlgl.EnableTexture(texture);
        parameter(Texture2D, TextureMinFilter, Linear);
        parameter(Texture2D, TextureMagFilter, Linear);
        parameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        parameter(Texture2D, TextureCompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }
}
