/*
 * Reads one island from the scene JSON and checks it, reporting problems and reading on so that
 * one pass can find several. ReadIsland reads the ground early, because its radius bounds the
 * spawn point and is handed to the readers of everything that stands on the island. Error counts
 * taken along the way decide which later checks still make sense. Each island also goes into the
 * caller's bridge list.
 */
using System.Numerics;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    private static readonly IReadOnlyDictionary<string, ObstacleKind> ObstacleNames = SceneNames.Of<ObstacleKind>();

    /// <param name="bridges">Where the island's bridge goes for the checks that need the whole file.</param>
    private static IslandData ReadIsland(SceneObject o, List<BridgeReading> bridges)
    {
        // Taken before the first field, so the comparison at the end tells the BridgeReading
        // whether this whole island read without a problem.
        var errors = o.Context.ErrorCount;
        var name = o.Text("name", maxLength: LevelLimits.MaxNameLength);
        var position = o.Vector3("position", Vector3.Zero);
        // Tests the largest coordinate by size, so a value exactly at the limit passes on any
        // axis. A position beyond it is replaced by the origin and reading goes on.
        if (MathF.Max(MathF.Abs(position.X), MathF.Max(MathF.Abs(position.Y), MathF.Abs(position.Z))) > LevelLimits.MaxCoordinate)
        {
            o.Report("position", $"the island stands more than {LevelLimits.MaxCoordinate} m from the world's origin along an axis; keep the chain near it");
            position = Vector3.Zero;
        }
        // Counted apart from the island's own total, so a mistake in the name or position does not
        // switch off the checks against the ground.
        var groundErrors = o.Context.ErrorCount;
        var ground = o.Object("ground", ReadGround);
        // A top that read with a problem has no radius to check points against: one mistake, one message.
        var top = o.Context.ErrorCount == groundErrors ? ground : ground with { Radius = float.PositiveInfinity };
        var spawn = o.Vector3("spawn");
        // With the infinite radius set above, this test and those in the readers below let finite
        // points pass; the island itself still gets the ground as read.
        if (!IsOnTop(top, spawn))
        {
            o.Report("spawn", $"the spawn point lies off the island's top (radius {ground.Radius})");
        }
        var (@base, bridge) = o.Object("base", b => ReadBase(b, top));
        var obstacles = o.List("obstacles", obstacle => ReadObstacle(obstacle, top), optional: true);
        var plants = o.List("plants", plant => ReadPlant(plant, top), optional: true);
        var fruit = o.List("fruit", piece => ReadLooseFruit(piece, top), optional: true);
        var growers = o.List("growers", grower => ReadGrower(grower, top), optional: true);
        var dirt = o.List("dirt", patch => ReadDirtPatch(patch, top), optional: true);
        var generator = o.Has("generator") ? o.Object("generator", g => ReadGenerator(g, top)) : null;
        var island = new IslandData(name, position, spawn, ground, @base, obstacles, plants, fruit, growers, dirt, generator);
        // Needs the finished island, and must come before the bridge entry so that an exceeded
        // limit also marks the island as faulty there.
        foreach (var (field, problem) in LevelLimits.Exceeded(island))
        {
            o.Report(field, problem);
        }
        bridges.Add(new BridgeReading(island, bridge, o.Context.ErrorCount == errors));
        return island;
    }

    /// <summary>
    /// Only the radius is read without a fallback value.
    /// </summary>
    private static GroundData ReadGround(SceneObject o) => new(
        o.Float("radius", rule: NumberRule.Between(4f, LevelLimits.MaxIslandRadius)),
        o.Float("height", 1.2f, NumberRule.Between(0.2f, 20f)),
        o.Float("bumpiness", 0.15f, NumberRule.Between(0f, 1f)),
        o.Int("seed", 1));

    /// <summary>
    /// A position off the top is reported but kept, so the obstacle's other fields are still read.
    /// Only its centre point is checked, not its size.
    /// </summary>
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
    /// Measures across the ground plane and ignores height; the rim counts as on top. With radius
    /// 10, the point (6, 5, 8) lies exactly 10 out and passes.
    /// </summary>
    private static bool IsOnTop(GroundData ground, Vector3 point) =>
        new Vector2(point.X, point.Z).Length() <= ground.Radius;
}
