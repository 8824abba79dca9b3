using System.Numerics;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>What lies under the pointer in the level editor: the thing to pick, or the point of ground to place one on.</summary>
internal static class EditorPicking
{
    /// <summary>Slack around each thing's size, so a small one is easy to hit.</summary>
    public const float Slack = 0.4f;

    /// <summary>The thing whose footprint the ray meets first, the one nearest its centre among those at the same height.</summary>
    public static EditableObject? Pick(IReadOnlyList<EditableObject> objects, Vector3 origin, Vector3 direction)
    {
        EditableObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in objects)
        {
            if (!Meet(origin, direction, candidate.Height, out var hit))
            {
                continue;
            }
            var off = Vector2.Distance(new Vector2(hit.X, hit.Z), new Vector2(candidate.World.X, candidate.World.Z));
            var reach = candidate.Radius + Slack;
            if (off > reach)
            {
                continue;
            }
            // Small things win over the large one they stand on: the share of its reach decides, then the nearer.
            var score = off / reach + Vector3.Distance(origin, hit) * 1e-4f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The point on an island's top the ray meets, with that island's index; null over the sea.</summary>
    public static (int Island, Vector2 Local)? Ground(LevelSceneData level, Vector3 origin, Vector3 direction)
    {
        (int, Vector2)? found = null;
        var nearest = float.MaxValue;
        for (var i = 0; i < level.Islands.Count; i++)
        {
            var island = level.Islands[i];
            if (!Meet(origin, direction, island.Position.Y + island.Ground.Height, out var hit))
            {
                continue;
            }
            var local = new Vector2(hit.X - island.Position.X, hit.Z - island.Position.Z);
            var distance = Vector3.Distance(origin, hit);
            if (local.Length() <= island.Ground.Radius && distance < nearest)
            {
                nearest = distance;
                found = (i, local);
            }
        }
        return found;
    }

    private static bool Meet(Vector3 origin, Vector3 direction, float height, out Vector3 hit)
    {
        hit = default;
        if (MathF.Abs(direction.Y) < 1e-5f)
        {
            return false;
        }
        var t = (height - origin.Y) / direction.Y;
        if (t <= 0f)
        {
            return false;
        }
        hit = origin + direction * t;
        return true;
    }
}
