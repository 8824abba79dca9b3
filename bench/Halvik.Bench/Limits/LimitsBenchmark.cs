using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Halvik.Bench.Frame;
using Halvik.Bench.Levels;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Bench.Limits;

/// <summary>
/// Levels at the reader's limits (<see cref="LevelLimits"/>), each packed where it costs most, built and stepped
/// headless at 60 fps: dirt cells piled under the avatar while it drives to and fro over them, loose fruit heaped
/// at one point or spread over a wide island, and bushes carrying the most fruit. Prints the build, the memory per
/// item and the median and slowest <c>Scene.Step</c>; a level the reader accepts should step well inside a frame.
/// </summary>
public static class LimitsBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int Frames = 180;

    /// <param name="args">A case and a count (<c>dirt 16384</c>, <c>fruit-heap 200</c>, <c>fruit-spread 2000</c>,
    /// <c>hanging 300000</c>); none runs every case at its limit.</param>
    public static int Run(string[] args)
    {
        var shipped = ShippedLevel.Read();
        var cases = new (string Name, int Limit, Func<LevelSceneData, int, LevelSceneData> Make, bool Drive)[]
        {
            ("dirt", LevelLimits.MaxDirtCellsPerIsland, DirtHeap, true),
            ("fruit-heap", LevelLimits.MaxLooseFruitPerIsland, FruitHeap, false),
            ("fruit-spread", LevelLimits.MaxLooseFruitPerIsland, FruitSpread, false),
            ("hanging", LevelLimits.MaxFruitPerIsland, Hanging, false),
            ("dense", 10_000, Dense, false),
        };
        Console.WriteLine("case            count    build    MB    B/item   step median   step max   within limits");
        foreach (var (name, limit, make, drive) in cases)
        {
            if (args.Length > 0 && !string.Equals(args[0], name, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : limit;
            Case(name, count, WithoutHints(make(shipped, count)), WithoutHints(StressLevels.Planted(shipped, 0, wide: true)), drive);
        }
        return 0;
    }

    private static void Case(string name, int count, LevelSceneData data, LevelSceneData empty, bool drive)
    {
        var problems = LevelLimits.Exceeded(data).ToList();
        // The same level stepped once before, so the timed frames do not compile the paths they run.
        Step(new Scene(), data, drive, Frames);
        var baseline = FrameBenchmark.HeapWith(empty);
        var clock = Stopwatch.StartNew();
        var scene = new Scene();
        var level = LevelSceneBuilder.Build(scene, data);
        var build = clock.Elapsed.TotalSeconds;
        scene.Step(FrameSeconds);
        FrameBenchmark.Collect();
        var bytes = GC.GetTotalMemory(true) - baseline;
        var times = Step(scene, null, drive, Frames);
        Array.Sort(times);
        var slow = times[^1];
        var limits = (problems.Count == 0 ? "yes" : "no: " + string.Join("; ", problems.Select(p => p.Problem)))
            + $" ({LevelLimits.TrianglesPerSquareMetre(data.Islands[0]):0} triangles/m²)";
        Console.WriteLine($"{name,-14} {count,6} {build,7:F2} s {bytes / 1e6,6:F0} {bytes / (double)count,8:F0} {times[times.Length / 2],10:F2} ms {slow,8:F2} ms   {limits}{Left(scene)}");
        GC.KeepAlive(level);
    }

    /// <summary>Patches of 6 m and 32 cells a side, all centred under the avatar's start.</summary>
    private static LevelSceneData DirtHeap(LevelSceneData shipped, int cells)
    {
        var island = WideIsland(shipped);
        var at = new Vector2(island.Spawn.X, island.Spawn.Z);
        var patches = Enumerable.Range(0, Math.Max(1, cells / (32 * 32)))
            .Select(i => new DirtPatchData(at, 6f, 32, 0.25f, i, 0)).ToArray();
        return WithIsland(shipped, island with { Dirt = patches });
    }

    private static LevelSceneData FruitHeap(LevelSceneData shipped, int count)
    {
        var island = WideIsland(shipped);
        var at = new Vector2(island.Spawn.X, island.Spawn.Z + 4f);
        return WithIsland(shipped, island with { Fruit = [.. Enumerable.Repeat(new LooseFruitData(CurrencyKind.Grape, at), count)] });
    }

    private static LevelSceneData FruitSpread(LevelSceneData shipped, int count)
    {
        var island = WideIsland(shipped);
        var random = new Random(5);
        var reach = island.Ground.Radius * 0.9f;
        var fruit = Enumerable.Range(0, count).Select(_ =>
        {
            var radius = reach * MathF.Sqrt((float)random.NextDouble());
            var angle = (float)random.NextDouble() * MathF.Tau;
            return new LooseFruitData(CurrencyKind.Orange, new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius));
        });
        return WithIsland(shipped, island with { Fruit = [.. fruit] });
    }

    /// <summary>Bushes with the most fruit each, spread over a wide island, to the fruit limit with the fruit lying about.</summary>
    private static LevelSceneData Hanging(LevelSceneData shipped, int fruit)
    {
        var bush = new PlantData(PlantKind.Bush, Vector2.Zero, 0f, 1f, new HangingFruitData(CurrencyKind.Grape, LevelSceneReader.MaxFruitPerPlant));
        var planted = StressLevels.Planted(shipped with
        {
            Islands = [shipped.Islands[0] with { Plants = [bush] }, .. shipped.Islands.Skip(1)],
        }, (fruit - shipped.Islands[0].Fruit.Count) / LevelSceneReader.MaxFruitPerPlant, wide: true);
        return planted;
    }

    /// <summary>Steps the scene (built from <paramref name="data"/> first when given), timing each frame in milliseconds.</summary>
    private static double[] Step(Scene scene, LevelSceneData? data, bool drive, int frames)
    {
        if (data is not null)
        {
            LevelSceneBuilder.Build(scene, data);
        }
        var times = new double[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            if (drive)
            {
                // To and fro over the heap, so the cleaner keeps washing it.
                var forward = frame / 15 % 2 == 0;
                scene.Input.SetKey(Key.W, forward);
                scene.Input.SetKey(Key.S, !forward);
            }
            var start = Stopwatch.GetTimestamp();
            scene.Step(FrameSeconds);
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }

    private static string Left(Scene scene)
    {
        var patches = new List<DeformPlane>();
        scene.FindComponents(patches);
        return patches.Count == 0 ? "" : $"; {patches.Count(p => !p.IsFinished)} of {patches.Count} dirt patches still dirty";
    }

    // Some hints point at plants and fruit by their place in the shipped lists.
    private static LevelSceneData WithoutHints(LevelSceneData data) => data with { Tutorials = data.Tutorials with { Hints = [] } };

    /// <summary>Plants of the shipped island's mix on the shipped island's top.</summary>
    private static LevelSceneData Dense(LevelSceneData shipped, int plants) => StressLevels.Planted(shipped, plants, wide: false);

    private static IslandData WideIsland(LevelSceneData shipped) => StressLevels.Planted(shipped, 0, wide: true).Islands[0];

    private static LevelSceneData WithIsland(LevelSceneData shipped, IslandData island)
    {
        var wide = StressLevels.Planted(shipped, 0, wide: true);
        return wide with { Islands = [island, .. wide.Islands.Skip(1)] };
    }
}
