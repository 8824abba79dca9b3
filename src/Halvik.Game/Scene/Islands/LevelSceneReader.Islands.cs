/*
 * Reads one island of a level file, with its ground, obstacles, plants, fruit, growers and
 * optional generator. ReadIsland reads the ground early and hands it to the readers of what stands
 * on it, so that positions can be checked against its radius. A position off the top is reported
 * under its own key.
 */
using System.Numerics;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    private static readonly Dictionary<string, ObstacleKind> ObstacleNames = new()
    {
        ["rock"] = ObstacleKind.Rock,
        ["palm"] = ObstacleKind.Palm,
        ["crate"] = ObstacleKind.Crate,
    };

    private static IslandData ReadIsland(SceneObject o)
    {
        var name = o.Text("name");
        var position = o.Vector3("position", Vector3.Zero);
        // Must come before the spawn point and the lists, which are all read against this ground.
        var ground = o.Object("ground", ReadGround);
        var spawn = o.Vector3("spawn");
        if (!IsOnTop(ground, spawn))
        {
            o.Report("spawn", $"the spawn point lies off the island's top (radius {ground.Radius})");
        }
        var obstacles = o.List("obstacles", obstacle => ReadObstacle(obstacle, ground), optional: true);
        var plants = o.List("plants", plant => ReadPlant(plant, ground), optional: true);
        var fruit = o.List("fruit", piece => ReadLooseFruit(piece, ground), optional: true);
        var growers = o.List("growers", grower => ReadGrower(grower, ground), optional: true);
        // An island without this key has a null generator.
        var generator = o.Has("generator") ? o.Object("generator", g => ReadGenerator(g, ground)) : null;
        return new IslandData(name, position, spawn, ground, obstacles, plants, fruit, growers, generator);
    }

    /// <summary>
    /// Only the radius has no default, and it must be at least 4.
    /// </summary>
    private static GroundData ReadGround(SceneObject o) => new(
        o.Float("radius", rule: NumberRule.AtLeast(4f)),
        o.Float("height", 1.2f, NumberRule.Between(0.2f, 20f)),
        o.Float("bumpiness", 0.15f, NumberRule.Between(0f, 1f)),
        o.Int("seed", 1));

    private static ObstacleData ReadObstacle(SceneObject o, GroundData ground)
    {
        var kind = o.Choice("kind", "obstacle kind", ObstacleNames);
        var position = o.Vector3("position");
        if (!IsOnTop(ground, position))
        {
            o.Report("position", $"the obstacle stands off the island's top (radius {ground.Radius})");
        }
        return new ObstacleData(kind, position, o.Float("rotation", 0f), o.Float("scale", 1f, NumberRule.Between(0.1f, 10f)));
    }

    /// <summary>
    /// Height is ignored and the rim counts as on top: with radius 10, a point at X 6, Z 8 passes
    /// at a distance of exactly 10, while X 8, Z 8 lies about 11.3 out and fails. Points are
    /// measured from the island's own centre, not the world's.
    /// </summary>
    private static bool IsOnTop(GroundData ground, Vector3 point) =>
        new Vector2(point.X, point.Z).Length() <= ground.Radius;
}
