using System.Numerics;

namespace Halvik.Autopilot;

/// <summary>
/// What the island being played still holds, counted a slice of its plants per look so that a look costs the
/// same on an island of a hundred plants as on one of a hundred thousand: how many are still worth watering and
/// how much fruit hangs on them, and how far the ground and the plants reach from the island's centre. An island that fits in
/// one slice is counted whole at every look; a larger one's figures are those of the last whole pass.
/// </summary>
internal sealed class IslandTally
{
    /// <summary>Plants counted per look.</summary>
    public const int Slice = 2048;

    /// <summary>Plants worth watering kept from a pass, the first it meets.</summary>
    public const int MetKept = 64;

    private readonly List<Plant> _met = new(2 * MetKept);

    private Purse _counting = new();
    private Purse _counted = new();
    private IslandLevel? _island;
    private int _next;
    private int _thirstyCounting;
    private int _metCounting;
    private float _reachCounting;
    private float _groundReach;

    /// <summary>Plants worth watering at the last whole pass.</summary>
    public int Thirsty { get; private set; }

    /// <summary>How far from the island's centre its ground and plants reach (on the ground plane), at the last whole pass.</summary>
    public float Reach { get; private set; }

    /// <summary>Fruit hanging on plants worth watering, by currency, at the last whole pass.</summary>
    public Purse Hanging => _counted;

    /// <summary>
    /// Plants that were worth watering when counted, from the last whole pass and the one under way (a few of
    /// each), somewhere to head for when none stands near; each may have been watered since.
    /// </summary>
    public IReadOnlyList<Plant> Met => _met;

    /// <summary>Counts the next slice of the island's plants; a new island starts a new count, taken whole.</summary>
    public void Count(IslandLevel island)
    {
        var plants = island.Plants;
        if (!ReferenceEquals(island, _island))
        {
            _island = island;
            _next = 0;
            _met.Clear();
            _groundReach = GroundReach(island);
            Restart();
            while (_next < plants.Count)
            {
                CountSlice(island);
            }
            Publish();
            return;
        }
        CountSlice(island);
        if (_next >= plants.Count)
        {
            Publish();
        }
    }

    /// <summary>Whether a plant is worth watering: it grows, is not fully grown and still carries fruit.</summary>
    public static bool IsThirsty(Plant plant) =>
        plant.IsRunning && !plant.IsGrowed && plant is Bush { HangingCount: > 0 };

    private static float GroundReach(IslandLevel island)
    {
        if (island.IslandRenderer.Mesh is not { } mesh)
        {
            return 0f;
        }
        var (min, max) = mesh.Bounds();
        var scale = island.IslandRenderer.Node.LocalScale;
        return MathF.Max(new Vector2(min.X * scale.X, min.Z * scale.Z).Length(), new Vector2(max.X * scale.X, max.Z * scale.Z).Length());
    }

    private void CountSlice(IslandLevel island)
    {
        var plants = island.Plants;
        var centre = island.Node.Position;
        var end = Math.Min(plants.Count, _next + Slice);
        for (var i = _next; i < end; i++)
        {
            var plant = plants[i];
            var offset = plant.Node.Position - centre;
            _reachCounting = MathF.Max(_reachCounting, new Vector2(offset.X, offset.Z).Length());
            if (IsThirsty(plant))
            {
                if (_metCounting < MetKept)
                {
                    _met.Add(plant);
                    _metCounting++;
                }
                _thirstyCounting++;
                var bush = (Bush)plant;
                _counting.Offer(bush.HangingResource!, bush.HangingCount);
            }
        }
        _next = end;
    }

    private void Publish()
    {
        Thirsty = _thirstyCounting;
        Reach = _reachCounting;
        // The pass just finished becomes the older one; what the pass before it met is let go.
        _met.RemoveRange(0, _met.Count - _metCounting);
        (_counted, _counting) = (_counting, _counted);
        _next = 0;
        Restart();
    }

    private void Restart()
    {
        _counting.Clear();
        _thirstyCounting = 0;
        _metCounting = 0;
        _reachCounting = _groundReach;
    }
}
