using System.Numerics;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private const float ShoreWallHeight = 4f;

    /// <summary>
    /// An unseen wall around the island on the dry sand, so the avatar drives on the beach but never into the sea,
    /// left open only where a bridge deck crosses it. It stands on the island's <see cref="ShoreLine"/>, whose
    /// corners turn gently away from the island, and is one mesh facing inward, so the physics treats the joints
    /// between its faces as smooth and an avatar pushing along the wall slides on. (Separate boxes show their ends
    /// at the joints, and a box corner catches on them.)
    /// </summary>
    private static void BuildShoreWall(IslandBuild island, IReadOnlyList<ShoreOpening> openings)
    {
        var line = ShoreWallLine(island);
        var bottom = island.Data.Ground.Height - ShoreWallHeight / 2f;
        var top = island.Data.Ground.Height + ShoreWallHeight / 2f;
        var builder = new MeshBuilder();
        var kept = new List<(float From, float To)>();
        for (var i = 0; i < line.Length; i++)
        {
            var a = line[i];
            var b = line[(i + 1) % line.Length];
            KeptParts(a, b, openings, kept);
            foreach (var (from, to) in kept)
            {
                var start = Vector2.Lerp(a, b, from);
                var end = Vector2.Lerp(a, b, to);
                builder.Quad(
                    new Vector3(start.X, bottom, start.Y),
                    new Vector3(end.X, bottom, end.Y),
                    new Vector3(end.X, top, end.Y),
                    new Vector3(start.X, top, start.Y));
            }
        }
        island.Root.CreateChild("Shore Wall").AddComponent(new MeshCollider { Mesh = builder.Build("Shore Wall") });
    }

    /// <summary>The corners of the line the island's shore wall stands on, in the island's plane.</summary>
    internal static Vector2[] ShoreWallLine(IslandBuild island) => ShoreLine.Around(island.Shape, IslandShape.DrySandReach);

    /// <summary>The parts of the segment from a to b outside every opening, as fractions of the way, in order.</summary>
    private static void KeptParts(Vector2 a, Vector2 b, IReadOnlyList<ShoreOpening> openings, List<(float From, float To)> kept)
    {
        kept.Clear();
        kept.Add((0f, 1f));
        foreach (var opening in openings)
        {
            if (!opening.Clip(a, b, out var cutFrom, out var cutTo))
            {
                continue;
            }
            for (var k = kept.Count - 1; k >= 0; k--)
            {
                var (from, to) = kept[k];
                if (cutTo <= from || cutFrom >= to)
                {
                    continue;
                }
                kept.RemoveAt(k);
                if (cutTo < to)
                {
                    kept.Insert(k, (cutTo, to));
                }
                if (cutFrom > from)
                {
                    kept.Insert(k, (from, cutFrom));
                }
            }
        }
    }
}
