using System.Numerics;
using Raylib_cs;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The sky behind everything: the background colour at the horizon (the colour far things fog into) deepening
/// toward the zenith, with a soft glow round the sun. Drawn only when the view reaches above the horizon.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        out vec2 screen;
        void main()
        {
            screen = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 screen;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec3 horizonColor;
        uniform vec3 zenithColor;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 direction = normalize(forward + screen.x * right + screen.y * up);
            vec3 color = mix(horizonColor, zenithColor, smoothstep(0.0, 0.6, direction.y));
            float sun = max(dot(direction, -lightDirection), 0.0);
            color += vec3(1.0, 0.96, 0.85) * (0.9 * pow(sun, 400.0) + 0.15 * pow(sun, 10.0));
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _horizonColor;
    private readonly int _zenithColor;
    private readonly int _lightDirection;
    private Material _material;
    private Mesh _triangle;

    public SkyRenderer()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _forward = Raylib.GetShaderLocation(shader, "forward");
        _right = Raylib.GetShaderLocation(shader, "right");
        _up = Raylib.GetShaderLocation(shader, "up");
        _horizonColor = Raylib.GetShaderLocation(shader, "horizonColor");
        _zenithColor = Raylib.GetShaderLocation(shader, "zenithColor");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        // One triangle that covers the whole screen.
        _triangle = new Mesh(3, 1);
        _triangle.AllocVertices();
        Vector3[] corners = [new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f)];
        corners.CopyTo(_triangle.VerticesAs<Vector3>());
        Raylib.UploadMesh(ref _triangle, false);
    }

    /// <summary>The zenith's colour for a horizon of this colour: a deeper, bluer shade of it.</summary>
    public static Vector3 ZenithFor(Vector3 horizon) => Vector3.Lerp(horizon, new Vector3(0.18f, 0.45f, 0.85f), 0.55f);

    /// <summary>Whether any of the view reaches above the horizon, for a camera looking along <paramref name="forward"/>.</summary>
    public static bool IsVisible(Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect)
    {
        var (f, r, u) = Basis(forward, up, fieldOfViewDegrees, aspect);
        return (f + u + r).Y > 0f || (f + u - r).Y > 0f || (f - u + r).Y > 0f || (f - u - r).Y > 0f;
    }

    /// <summary>Fills the screen with the sky; call before the 3D pass, after clearing.</summary>
    public void Draw(Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect, Vector3 horizon, Vector3 lightDirection)
    {
        var (f, r, u) = Basis(forward, up, fieldOfViewDegrees, aspect);
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _forward, f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _right, r, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _up, u, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizonColor, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _zenithColor, ZenithFor(horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.DrawMesh(_triangle, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_triangle);
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
    }

    // The view's axes, right and up scaled to the screen's half-width and half-height at a depth of one.
    private static (Vector3 Forward, Vector3 Right, Vector3 Up) Basis(Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect)
    {
        var f = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var r = Vector3.Cross(up, f);
        r = r.LengthSquared() > 1e-12f ? Vector3.Normalize(r) : Vector3.UnitX;
        var u = Vector3.Cross(f, r);
        var tanY = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        return (f, r * tanY * aspect, u * tanY);
    }
}
