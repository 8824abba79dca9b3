using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// A level designer's tool that scatters plants over one island: it walks a grid over a rectangle around its own
/// position, casts a ray straight down at each point, and where the ray first lands on the island's own ground it
/// places a plant picked by chance from <see cref="Generables"/>, turned by a whole number of degrees. Nothing in
/// play calls it; random numbers come from the scene, so a generation repeats from the scene's seed.
/// </summary>
public sealed partial class GrassGenerator : Component, IFrameUpdate
{
    private const float RayHeight = 10f;
    private const float BoxHeight = 2f;

    private Generable[] _generables = [];
    private float _offset = 1f;

    /// <summary>The island to fill.</summary>
    public IslandLevel Level
    {
        get => field ?? throw new InvalidOperationException($"The plant generator '{Node.Name}' has no island.");
        set;
    }

    /// <summary>New plants start fully grown instead of as seedlings.</summary>
    public bool IsGrowed { get; set; }

    /// <summary>The plant templates with their cumulative chance thresholds, in ascending order.</summary>
    public Generable[] Generables
    {
        get => _generables;
        set => _generables = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The grid step along both axes, in world units.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            // A step of zero or less would never end the walk.
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The plant generator's grid step must be greater than 0.");
            }
            _offset = value;
        }
    }

    /// <summary>The layers the rays can hit.</summary>
    public LayerMask LayerMask { get; set; } = LayerMask.Everything;

    /// <summary>The rectangle's size: X along the world X axis, Y along the world Z axis.</summary>
    public Vector2 Area { get; set; }

    /// <summary>
    /// How far from the island's centre, across the ground, a plant may stand; the top's ragged edge reaches a
    /// little past the radius plants are kept within, and a plant there would make the level file unreadable.
    /// </summary>
    public float Reach { get; set; } = float.PositiveInfinity;

    /// <summary>Shows the rectangle as a wire box among the debug shapes.</summary>
    public bool Visualize { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Clears the island, then places a plant at every grid point whose ray first hits the island's ground.</summary>
    /// <exception cref="InvalidOperationException">"Invalid Chance": a random number at or above every threshold;
    /// the plants placed before it stay.</exception>
    public void Generate()
    {
        Clear();
        var hx = Area.X * 0.5f;
        var hz = Area.Y * 0.5f;
        if (!(hx > -hx))
        {
            return;
        }
        var level = Level;
        var ground = level.Island;
        for (var x = -hx; x < hx; x = Advance(x))
        {
            for (var z = -hz; z < hz; z = Advance(z))
            {
                var origin = Node.Position + new Vector3(x, RayHeight, z);
                if (!WithinReach(origin) || !Scene.Physics.Raycast(origin, -Vector3.UnitY, LayerMask, out var hit) || hit.Collider!.Node != ground)
                {
                    continue;
                }
                var template = GetPlant(Scene.Random.Value);
                var plant = Scene.Instantiate(template, level.Container);
                var yaw = Scene.Random.Range(0, 360);
                plant.Node.Position = hit.Point;
                plant.Node.Rotation = Angles.FromEulerDegrees(0f, yaw, 0f);
                plant.Init(IsGrowed ? 1f : 0f);
                level.Plants.Add(plant);
            }
        }
    }

    private bool WithinReach(Vector3 point)
    {
        var centre = Level.Node.Position;
        return new Vector2(point.X - centre.X, point.Z - centre.Z).Length() <= Reach;
    }

    /// <summary>Destroys every plant of the island's list at once, hand-placed ones too, and empties the list.</summary>
    public void Clear()
    {
        var plants = Level.Plants;
        foreach (var plant in plants)
        {
            Scene.DestroyImmediate(plant.Node);
        }
        plants.Clear();
    }

    /// <summary>Sets every plant of the island to the stage <see cref="IsGrowed"/> chooses; a plant at 1 keeps 1.</summary>
    public void ChangeGrowStage()
    {
        var progress = IsGrowed ? 1f : 0f;
        foreach (var plant in Level.Plants)
        {
            plant.Init(progress);
        }
    }

    public void OnFrame()
    {
        if (Visualize)
        {
            Scene.Rendering.Debug.WireBox(Node.Position, new Vector3(Area.X, BoxHeight, Area.Y), Color);
        }
    }

    /// <summary>The first template, in list order, whose threshold lies strictly above <paramref name="chance"/>.</summary>
    internal Template<Plant> GetPlant(float chance)
    {
        foreach (var generable in _generables)
        {
            if (generable.Chance > chance)
            {
                return generable.Template;
            }
        }
        throw new InvalidOperationException("Invalid Chance");
    }

    // Single-precision sum on purpose; a step too small to move the sum any more would walk forever.
    private float Advance(float value)
    {
        var next = value + _offset;
        if (next == value)
        {
            throw new InvalidOperationException(
                $"The plant generator's grid step {_offset} is too small for its area {Area}: the walk would never end.");
        }
        return next;
    }
}
