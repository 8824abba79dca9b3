/*
 * Builds one GLSL program from the two sources below, in a plain or a shadowed variant picked by
 * the constructor, and feeds it the values its lighting needs. The constructor compiles the
 * program and looks up the uniform locations once; the setters then only write to those locations,
 * and what they write stays in the program until it is set again. SetLight and SetView serve both
 * variants, while SetShadowView matters only to the shadowed one and must describe the same light
 * view that the bound shadow map was drawn with. The matrix mvp and the colour colDiffuse are not
 * set here: raylib fills them by name when it draws.
 */
using System.Numerics;
using Raylib_cs;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D pass: instanced, one directional light with a soft sky term, and fog that blends far
/// things into the background. Outline shells use it with full ambient light, so they come out flat. Built with
/// shadows, it also reads the sun's shadow map: the direct light falls only where the sun reaches.
/// </summary>
internal sealed class LitShader
{
    /// <summary>
    /// Has no #version line, because the constructor puts one in front. Since mvp is applied after
    /// instanceTransform, it must hold no per-instance part. The cofactor matrix flips normals when
    /// an instance is mirrored, and the sign of the determinant turns them back. For a scale of (2,
    /// 1, 1), normal (1, 1, 0) becomes (1, 2, 0), still at right angles to the stretched surface.
    /// The shadow offset runs from 1 texel facing the light to 2.5 at grazing angles.
    /// </summary>
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragPosition;
        #ifdef SHADOWS
        uniform mat4 lightMatrix;
        uniform vec3 lightDirection;
        uniform vec2 shadowTexel;
        out vec3 fragShadow;
        #endif
        void main()
        {
            // The cofactor matrix keeps normals right under non-uniform scale without an inverse per vertex.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(m[0], cross(m[1], m[2])));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
            #ifdef SHADOWS
            // Looked up a little off the surface, more where the sun grazes it: a lit face never shadows itself
            // (no acne), and the push is too small to lift a shadow off the foot of its caster.
            vec3 n = normalize(fragNormal);
            float grazing = 1.0 - abs(dot(n, lightDirection));
            vec3 offset = n * max(shadowTexel.x, shadowTexel.y) * (1.0 + 1.5 * grazing);
            fragShadow = (lightMatrix * vec4(world.xyz + offset, 1.0)).xyz * 0.5 + 0.5;
            #endif
        }
        """;

    /// <summary>
    /// Direct light is scaled by 1 - ambient and the sum is capped at 1: with ambient 0.4, an
    /// upward face under an overhead sun gets 0.46 + 0.6, cut to 1. With ambient 1 the direct part
    /// vanishes. Shadows fade out over the outer tenth of the map, so its border leaves no hard
    /// line: at edge 0.95 a fully shadowed point still gets half the direct light. Points beyond
    /// the map count as sunlit.
    /// </summary>
    private const string FragmentSource = """
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        #ifdef SHADOWS
        in vec3 fragShadow;
        uniform sampler2DShadow shadowMap;
        uniform float shadowStep;
        uniform float shadowBias;
        // Two filtered taps across the diagonal, each comparing the four texels around it: a soft edge about two
        // texels wide. Four taps looked the same and cost a tenth more of the frame's work in software OpenGL.
        float sunlight()
        {
            vec3 s = fragShadow;
            vec2 edge = abs(s.xy * 2.0 - 1.0);
            float outside = smoothstep(0.9, 1.0, max(edge.x, edge.y));
            if (outside >= 1.0 || s.z >= 1.0)
            {
                return 1.0;
            }
            float d = s.z - shadowBias;
            float o = shadowStep * 0.7;
            float lit = texture(shadowMap, vec3(s.xy + vec2(-o, -o), d)) + texture(shadowMap, vec3(s.xy + vec2(o, o), d));
            return mix(lit * 0.5, 1.0, outside);
        }
        #endif
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            #ifdef SHADOWS
            if (direct > 0.0)
            {
                direct *= sunlight();
            }
            #endif
            float sky = ambient * (1.0 + 0.15 * n.y);
            vec3 lit = colDiffuse.rgb * min(sky + direct * (1.0 - ambient), 1.0);
            float fog = smoothstep(fogRange.x, fogRange.y, distance(fragPosition, viewPosition));
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>How far behind its caster a surface must lie to be in its shadow, in metres.</summary>
    private const float DepthBias = 0.03f;

    private readonly int _lightDirection;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    /// <summary>
    /// These four name uniforms declared only under SHADOWS; in the plain variant the look-up gives
    /// -1.
    /// </summary>
    private readonly int _lightMatrix;
    private readonly int _shadowTexel;
    private readonly int _shadowStep;
    private readonly int _shadowBias;

    /// <param name="shadows">Whether it reads the shadow map bound at <see cref="ShadowMap.TextureSlot"/>.</param>
    public LitShader(bool shadows = false)
    {
        // GLSL wants #version before anything else, so the define follows it. Both stages get the
        // same header, or fragShadow would be declared in one and missing in the other.
        var header = shadows ? "#version 330\n#define SHADOWS\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        HasShadows = shadows;
        unsafe
        {
            // raylib's instanced drawing takes the attribute for the per-instance matrices from
            // this slot. Locs is a pointer, so the write reaches every copy of the Shader struct.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _lightMatrix = Raylib.GetShaderLocation(Shader, "lightMatrix");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        _shadowStep = Raylib.GetShaderLocation(Shader, "shadowStep");
        _shadowBias = Raylib.GetShaderLocation(Shader, "shadowBias");
        if (shadows)
        {
            // A sampler uniform holds a texture unit number, not a texture id, so setting it once
            // is enough as long as the map is bound at that slot.
            Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        }
    }

    public Shader Shader { get; }

    public bool HasShadows { get; }

    /// <summary>False when the shader did not compile: raylib then hands back its default shader instead.</summary>
    public unsafe bool IsValid =>
        Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>
    /// The direction is the way the light travels, from the sun toward the ground; the fragment
    /// shader negates it.
    /// </summary>
    public void SetLight(Vector3 direction, float ambient)
    {
        // The shaders use the direction as a unit vector without normalizing it. A zero direction
        // would give NaN, so it becomes straight down.
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDirection, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Math.Clamp(ambient, 0f, 1f), ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Fog is measured as straight distance from position and needs fogStart below fogEnd, since
    /// smoothstep is undefined otherwise. With 50 and 100, a point 75 away is half fog.
    /// </summary>
    public void SetView(Vector3 position, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The sun's view-projection (System.Numerics' layout), its texel size and depth in metres and the map's size in
    /// texels.
    /// </summary>
    public void SetShadowView(in Matrix4x4 lightViewProjection, Vector2 texelSize, float depth, int mapSize)
    {
        if (!HasShadows)
        {
            return;
        }
        // Transposed because the shader multiplies column vectors, while the matrix comes in
        // row-vector form.
        Raylib.SetShaderValueMatrix(Shader, _lightMatrix, Matrix4x4.Transpose(lightViewProjection));
        Raylib.SetShaderValue(Shader, _shadowTexel, texelSize, ShaderUniformDataType.Vec2);
        // The step is one texel in texture coordinates, unlike shadowTexel, which is in metres.
        // The bias below is likewise turned from metres into the map's 0 to 1 depth: 0.03 over a
        // depth of 60 gives 0.0005.
        Raylib.SetShaderValue(Shader, _shadowStep, 1f / mapSize, ShaderUniformDataType.Float);
        // A few centimetres, on top of the push along the normal.
        Raylib.SetShaderValue(Shader, _shadowBias, DepthBias / MathF.Max(depth, 1f), ShaderUniformDataType.Float);
    }
}
