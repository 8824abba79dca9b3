using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>
/// The design-time tools over a built level: one <see cref="IslandDesign"/> per island, in the level file's order,
/// and the level file they write back into.
/// </summary>
internal sealed class LevelDesign
{
    private readonly Scene _scene;
    private readonly List<IslandDesign> _islands = [];

    /// <param name="file">The level file to write back into, or null when there is none to write.</param>
    public LevelDesign(Scene scene, BuiltLevel level, LevelFileEdit? file)
    {
        _scene = scene;
        ScenePath = file?.Path;
        for (var i = 0; i < level.Islands.Count; i++)
        {
            _islands.Add(new IslandDesign(i, level.Islands[i], file));
        }
    }

    public string? ScenePath { get; }

    public IReadOnlyList<IslandDesign> Islands => _islands;

    /// <exception cref="DesignCommandException">There is no such island.</exception>
    public IslandDesign Island(int index)
    {
        if (index < 0 || index >= _islands.Count)
        {
            var count = _islands.Count == 1 ? "1 island" : $"{_islands.Count} islands";
            throw new DesignCommandException(
                $"there is no island {index}: the level file has {count}, counted from 0", Program.UsageError);
        }
        return _islands[index];
    }

    /// <summary>The island whose ground lies straight below the point, or null (over the sea, on a bridge).</summary>
    public IslandDesign? IslandBelow(Vector3 point)
    {
        var physics = _scene.Physics;
        if (!physics.Raycast(point + Vector3.UnitY, -Vector3.UnitY, LayerMask.Of(LevelSceneBuilder.GroundLayer), out var hit))
        {
            return null;
        }
        foreach (var island in _islands)
        {
            if (hit.Collider!.Node.IsDescendantOf(island.Built.Root))
            {
                return island;
            }
        }
        return null;
    }

    /// <summary>The plant nearest to the point on any island, or null when there is none.</summary>
    public Plant? NearestPlant(Vector3 point)
    {
        Plant? nearest = null;
        var best = float.MaxValue;
        foreach (var island in _islands)
        {
            foreach (var plant in island.Level.Plants)
            {
                var distance = Vector3.DistanceSquared(plant.Node.Position, point);
                if (distance < best)
                {
                    best = distance;
                    nearest = plant;
                }
            }
        }
        return nearest;
    }
}
