using System.Numerics;
using Raylib_cs;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// The open sea: one square of water under the camera whose waves live in the fragment shader (a few travelling
/// swells bend its normal, so it shades and glints in the sun), lighter in the shallows and foaming at the shore,
/// where a map of the distance to the nearest waterline says how near the land is.
/// </summary>
internal sealed class SeaRenderer : IDisposable
{
    /// <summary>The shore map's bytes run from this distance to the waterline, in metres (negative on land) ...</summary>
    public const float NearestShore = -4f;

    /// <summary>... to this one, the open sea.</summary>
    public const float OpenSea = 28f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 shoreRect;
        uniform vec2 shoreRange;
        uniform vec3 deepColor;
        uniform vec3 shallowColor;
        uniform vec3 foamColor;
        uniform float time;
        uniform vec3 lightDirection;
        uniform float ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2DShadow shadowMap;
        uniform mat4 lightMatrix;
        uniform float shadowsOn;
        out vec4 finalColor;

        // Whether the sun reaches this point of the water: one filtered tap is soft enough on the moving sea.
        float sunlight()
        {
            if (shadowsOn < 0.5)
            {
                return 1.0;
            }
            vec3 s = (lightMatrix * vec4(fragPosition, 1.0)).xyz * 0.5 + 0.5;
            if (any(lessThan(s, vec3(0.0))) || any(greaterThan(s, vec3(1.0))))
            {
                return 1.0;
            }
            return texture(shadowMap, vec3(s.xy, s.z - 0.001));
        }

        // The slope of one travelling swell: its direction, wave number, speed and height.
        vec2 swell(vec2 p, vec2 direction, float k, float speed, float height)
        {
            return direction * (k * height * cos(dot(p, direction) * k + time * speed));
        }

        void main()
        {
            vec2 p = fragPosition.xz;
            float shore = mix(shoreRange.x, shoreRange.y, texture(texture0, (p - shoreRect.xy) * shoreRect.zw).r);
            vec2 slope = swell(p, vec2(0.8, 0.6), 0.32, 1.1, 0.22)
                + swell(p, vec2(-0.5, 0.866), 0.55, 1.6, 0.12)
                + swell(p, vec2(0.17, -0.985), 1.25, 2.4, 0.05);
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));

            vec3 water = mix(shallowColor, deepColor, smoothstep(0.5, 10.0, shore));
            float sun = sunlight();
            float direct = max(dot(n, -lightDirection), 0.0) * sun;
            vec3 color = water * min(ambient * 1.15 + direct * (1.0 - ambient), 1.0);

            // Foam: a band at the waterline that breathes with the swell, and thin lines rolling in to the beach.
            float ragged = shore + 0.35 * sin(p.x * 0.9 + time * 0.7) * sin(p.y * 0.8 - time * 0.5);
            float breathe = 0.5 + 0.5 * sin(time * 1.1 + dot(p, vec2(0.13, 0.09)));
            float band = 1.0 - smoothstep(0.15 + 0.45 * breathe, 0.9 + 0.8 * breathe, ragged);
            float line = smoothstep(0.82, 1.0, fract(ragged * 0.4 + time * 0.3)) * (1.0 - smoothstep(1.0, 4.5, ragged));
            float foam = clamp(max(band, line * 0.65), 0.0, 1.0);

            vec3 toEye = normalize(viewPosition - fragPosition);
            float glint = pow(max(dot(n, normalize(toEye - lightDirection)), 0.0), 80.0);
            color = mix(color, foamColor, foam) + vec3(0.7 * glint * sun * (1.0 - foam));
            float fog = smoothstep(fogRange.x, fogRange.y, distance(fragPosition, viewPosition));
            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _shoreRect;
    private readonly int _shoreRange;
    private readonly int _deepColor;
    private readonly int _shallowColor;
    private readonly int _foamColor;
    private readonly int _time;
    private readonly int _lightDirection;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _lightMatrix;
    private readonly int _shadowsOn;
    private Material _material;
    private Mesh _quad;
    private Texture2D _shore;
    private float _level;
    private float _size;

    public SeaRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shoreRect = Raylib.GetShaderLocation(_shader, "shoreRect");
        _shoreRange = Raylib.GetShaderLocation(_shader, "shoreRange");
        _deepColor = Raylib.GetShaderLocation(_shader, "deepColor");
        _shallowColor = Raylib.GetShaderLocation(_shader, "shallowColor");
        _foamColor = Raylib.GetShaderLocation(_shader, "foamColor");
        _time = Raylib.GetShaderLocation(_shader, "time");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _lightMatrix = Raylib.GetShaderLocation(_shader, "lightMatrix");
        _shadowsOn = Raylib.GetShaderLocation(_shader, "shadowsOn");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "shadowMap"), ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _shoreRange, new Vector2(NearestShore, OpenSea), ShaderUniformDataType.Vec2);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>Whether a sea has been set to draw.</summary>
    public bool HasSurface => _shore.Id != 0;

    /// <summary>
    /// The byte for each distance to the waterline, row by row: <see cref="NearestShore"/> maps to 0 and
    /// <see cref="OpenSea"/> to 255.
    /// </summary>
    public static byte[] EncodeShore(ReadOnlySpan<float> distances)
    {
        var bytes = new byte[distances.Length];
        for (var i = 0; i < distances.Length; i++)
        {
            var t = (distances[i] - NearestShore) / (OpenSea - NearestShore);
            bytes[i] = (byte)MathF.Round(Math.Clamp(t, 0f, 1f) * 255f);
        }
        return bytes;
    }

    /// <summary>
    /// The sea to draw: its level and least size, its colours (0 to 1) and the encoded shore map, its cells
    /// <paramref name="cellSize"/> apart from the one centred on <paramref name="firstCell"/> (world XZ).
    /// </summary>
    public unsafe void SetSurface(float level, float size, Vector3 deep, Vector3 shallow, Vector3 foam,
        byte[] shore, int width, int height, Vector2 firstCell, float cellSize)
    {
        // The texels sit at the cells' centres, so the map's corner lies half a cell before the first.
        var corner = firstCell - new Vector2(cellSize / 2f);
        var shoreRect = new Vector4(corner.X, corner.Y, 1f / (width * cellSize), 1f / (height * cellSize));
        if (_shore.Id != 0)
        {
            Raylib.UnloadTexture(_shore);
        }
        fixed (byte* pixels = shore)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            _shore = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_shore, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_shore, TextureWrap.Clamp);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _shore;
        _level = level;
        _size = size;
        Raylib.SetShaderValue(_shader, _deepColor, deep, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _shallowColor, shallow, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _foamColor, foam, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _shoreRect, shoreRect, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Whether the water shows the shadows of what stands over it (bridges, piers), read from the shadow map bound
    /// at <see cref="ShadowMap.TextureSlot"/> with the sun's view-projection in System.Numerics' layout.
    /// </summary>
    public void SetShadows(bool on, in Matrix4x4 lightViewProjection)
    {
        Raylib.SetShaderValue(_shader, _shadowsOn, on ? 1f : 0f, ShaderUniformDataType.Float);
        if (on)
        {
            Raylib.SetShaderValueMatrix(_shader, _lightMatrix, Matrix4x4.Transpose(lightViewProjection));
        }
    }

    /// <summary>
    /// Draws the sea under the camera, out to <paramref name="farPlane"/> all round so that it always meets the
    /// fog at the horizon; inside the 3D pass, after the opaque things, so the land hides what it covers cheaply.
    /// </summary>
    public void Draw(float time, Vector3 eye, float farPlane, Vector3 lightDirection, float ambient, Vector3 fogColor, Vector2 fogRange)
    {
        if (_shore.Id == 0)
        {
            return;
        }
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _lightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        var side = MathF.Max(_size, 2f * farPlane);
        var model = Matrix4x4.CreateScale(side, 1f, side) * Matrix4x4.CreateTranslation(eye.X, _level, eye.Z);
        // One flat square: which side the mirrored view calls its front does not matter.
        Rlgl.DisableBackfaceCulling();
        // rlgl keeps raylib's layout, the transpose of System.Numerics'.
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Transpose(model));
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        if (_shore.Id != 0)
        {
            Raylib.UnloadTexture(_shore);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
    }
}
