/*
 * Compiles the shader pair once through raylib, looks up its uniform locations, and then only
 * pushes values into them. SetView and SetLight must run before the draws that depend on them; a
 * value stays in the program until it is set again, so the light can change between two groups of
 * draws in one frame. IsValid has to be checked after construction, because a failed compile does
 * not throw.
 */
using System.Numerics;
using Raylib_cs;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: instanced, one directional light with a soft sky term, and fog that blends far
/// things into the background. Outline shells use it with full ambient light, so they come out flat.
/// </summary>
internal sealed class LitShader
{
    /// <summary>
    /// The instance transform already takes a vertex to world space, so mvp must hold view and
    /// projection only. The sign factor is for mirrored instances: with scale (-1, 1, 1) the
    /// cofactor matrix turns normal (0, 1, 0) into (0, -1, 0), and the determinant's sign, -1,
    /// turns it back.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            // The cofactor matrix keeps normals right under non-uniform scale without an inverse per vertex.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(m[0], cross(m[1], m[2])));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// With ambient 1 the direct term drops out, leaving 0.85 for a normal pointing straight down
    /// and the capped 1.0 from level upward. Fog changes the colour but not the alpha.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = ambient * (1.0 + 0.15 * n.y);
            vec3 lit = colDiffuse.rgb * min(sky + direct * (1.0 - ambient), 1.0);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(fragPosition, viewPosition));
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        unsafe
        {
            // raylib's instanced draw reads the location of the per-instance matrix from the
            // model-matrix slot, so the attribute must be stored there. A missing attribute gives
            // -1, which IsValid tests for.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader did not compile: raylib then hands back its default shader instead.</summary>
    public unsafe bool IsValid =>
        Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    public void SetLight(Vector3 direction, float ambient)
    {
        // Normalizing a zero vector would give NaN, so a missing direction becomes light falling
        // straight down. The vector points the way the light travels; the shader negates it.
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDirection, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Math.Clamp(ambient, 0f, 1f), ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The position must be in world space, like fragPosition, and fogStart must be below fogEnd,
    /// since GLSL leaves smoothstep undefined otherwise.
    /// </summary>
    public void SetView(Vector3 position, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }
}
