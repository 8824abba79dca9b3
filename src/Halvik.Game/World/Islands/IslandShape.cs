using System.Numerics;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// The generated ground of one island, in the island's own space: a grassy top that undulates gently, a sandy
/// beach falling to the water, and a skirt that runs on under it. The seed fixes the outline and the bumps, so
/// the same data gives the same island every run.
/// </summary>
public sealed class IslandShape
{
    /// <summary>
    /// How far out the beach is dry, as a share of the distance from the centre to the top's edge; the water laps
    /// at about 1.22.
    /// </summary>
    public const float DrySandReach = 1.1f;

    /// <summary>
    /// Where the water meets the beach, as the same share: between the beach's rings at 1.22 (5 cm above the water)
    /// and 1.34 (1.2 m below it).
    /// </summary>
    public const float WaterlineReach = 1.22f + 0.12f * 0.05f / 1.25f;

    private const int Segments = 32;
    private const int TopRings = 5;
    private readonly GroundData _ground;
    private readonly float[] _outline = new float[Segments];
    private readonly Vector3[] _waves = new Vector3[3];
    private readonly float[] _wavePhases = new float[3];

    public IslandShape(GroundData ground)
    {
        _ground = ground;
        var random = new Random(ground.Seed);
        for (var i = 0; i < Segments; i++)
        {
            _outline[i] = 1f + 0.07f * ((float)random.NextDouble() * 2f - 1f);
        }
        for (var i = 0; i < _waves.Length; i++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var frequency = 0.12f + 0.1f * i;
            _waves[i] = new Vector3(MathF.Cos(angle) * frequency, 0, MathF.Sin(angle) * frequency);
            _wavePhases[i] = (float)random.NextDouble() * MathF.Tau;
        }
    }

    /// <summary>Height of the grassy top at a point of the island's plane (the bumps fade out toward the beach).</summary>
    public float TopHeight(float x, float z)
    {
        var bump = 0f;
        for (var i = 0; i < _waves.Length; i++)
        {
            bump += MathF.Sin(x * _waves[i].X + z * _waves[i].Z + _wavePhases[i]);
        }
        var edge = Math.Clamp(new Vector2(x, z).Length() / _ground.Radius, 0f, 1f);
        return _ground.Height + _ground.Bumpiness * bump / _waves.Length * (1f - edge * edge);
    }

    /// <summary>The grass: a disc of rings around the centre out to the top's ragged edge.</summary>
    public Mesh BuildTop(string name)
    {
        var builder = new MeshBuilder();
        for (var ring = 0; ring < TopRings; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a0 = TopPoint(ring, s);
                var a1 = TopPoint(ring, s + 1);
                var b0 = TopPoint(ring + 1, s);
                var b1 = TopPoint(ring + 1, s + 1);
                if (ring == 0)
                {
                    builder.Triangle(a0, b1, b0);
                }
                else
                {
                    builder.Quad(a0, a1, b1, b0);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// The same grass split in two for drawing: a share of the faces, picked by the seed, in a second shade, so
    /// the low-poly facets read as a patchwork.
    /// </summary>
    public (Mesh Main, Mesh Patches) BuildTopPatches(string name, float patchShare)
    {
        var top = BuildTop(name);
        var random = new Random(_ground.Seed * 7919 + 1);
        var main = new MeshBuilder();
        var patches = new MeshBuilder();
        var v = top.Vertices;
        for (var i = 0; i < v.Length; i += 3)
        {
            var target = random.NextDouble() < patchShare ? patches : main;
            target.Triangle(v[i], v[i + 1], v[i + 2]);
        }
        return (main.Build(name), patches.Build(name + " patches"));
    }

    /// <summary>The beach from the top's edge down to the water, and on under the water.</summary>
    public Mesh BuildShore(string name, float waterLevel)
    {
        var builder = new MeshBuilder();
        (float Scale, float Height)[] rings =
        [
            (1f, float.NaN),
            (1.12f, waterLevel + 0.35f),
            (1.22f, waterLevel + 0.05f),
            (1.34f, waterLevel - 1.2f),
            (1.5f, waterLevel - 4f),
        ];
        for (var r = 0; r < rings.Length - 1; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a0 = ShorePoint(rings[r], s);
                var a1 = ShorePoint(rings[r], s + 1);
                var b0 = ShorePoint(rings[r + 1], s);
                var b1 = ShorePoint(rings[r + 1], s + 1);
                builder.Quad(a0, a1, b1, b0);
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// How far a point of the island's plane lies out to sea from the waterline, in metres (negative on land),
    /// measured along the line from the centre: near enough for a foam band, since the outline is nearly round.
    /// </summary>
    public float WaterlineDistance(float x, float z)
    {
        var angle = MathF.Atan2(z, x);
        return MathF.Sqrt(x * x + z * z) - EdgeRadius(angle < 0f ? angle + MathF.Tau : angle) * WaterlineReach;
    }

    /// <summary>The number of corners of the island's outline.</summary>
    public int OutlineCorners => Segments;

    /// <summary>
    /// A corner of the outline in the island's plane, counted from +X toward +Z, moved out from the centre by
    /// <paramref name="scale"/> (1: on the top's edge). The top's and the beach's rings run through these corners.
    /// </summary>
    public Vector2 OutlineCorner(int corner, float scale) => Edge(corner) * scale;

    /// <summary>Distance from the centre to the top's edge in a direction given by its angle in radians.</summary>
    public float EdgeRadius(float angle)
    {
        var t = angle / MathF.Tau * Segments;
        var i = (int)MathF.Floor(t);
        var f = t - i;
        var a = _outline[((i % Segments) + Segments) % Segments];
        var b = _outline[(((i + 1) % Segments) + Segments) % Segments];
        return _ground.Radius * (a + (b - a) * f);
    }

    private Vector3 TopPoint(int ring, int segment)
    {
        if (ring == 0)
        {
            return new Vector3(0, TopHeight(0, 0), 0);
        }
        var edge = Edge(segment) * ring / TopRings;
        return new Vector3(edge.X, TopHeight(edge.X, edge.Y), edge.Y);
    }

    private Vector3 ShorePoint((float Scale, float Height) ring, int segment)
    {
        var edge = Edge(segment) * ring.Scale;
        var height = float.IsNaN(ring.Height) ? TopHeight(edge.X, edge.Y) : ring.Height;
        return new Vector3(edge.X, height, edge.Y);
    }

    // Points run from +X toward +Z, the order in which faces built as a0, a1, b1, b0 face up.
    private Vector2 Edge(int segment)
    {
        var s = segment % Segments;
        var angle = MathF.Tau * s / Segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _ground.Radius * _outline[s];
    }
}
