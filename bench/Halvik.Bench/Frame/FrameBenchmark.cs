using System.Diagnostics;
using Halvik.Bench.Levels;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Bench.Frame;

/// <summary>
/// The shipped level and generated stress levels, built and stepped headless at 60 fps with the avatar standing:
/// build time (and the GC's pauses in it) and first-frame time, managed memory per plant and the process's private
/// memory with the level alive after a full collection (run one level alone for that figure: the GC keeps what
/// earlier levels grew to), and the medians of
/// <c>Scene.Step</c> and of the render collection the window runs each frame, with the instances and triangles it
/// hands to the GPU, with the share of those triangles that are grass.
/// </summary>
public static class FrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int Samples = 300;

    private static string[] _only = [];

    /// <param name="only">Names of the levels to run (as printed, with a dash for the space); none runs them all.</param>
    public static void Run(string[] only)
    {
        _only = only;
        var shipped = ShippedLevel.Read();
        Console.WriteLine("level                  build (GC pauses)  1st frame  B/plant    Scene.Step   collect  renderers  instances  triangles  shadow tris  zero-scale  grass  draws  steps/frame  process MB");
        Case("shipped", shipped, shipped.Islands[0].Plants.Count, shipped with { Islands = [shipped.Islands[0] with { Plants = [] }, .. shipped.Islands.Skip(1)] });
        foreach (var wide in new[] { false, true })
        {
            var empty = StressLevels.Planted(shipped, 0, wide);
            foreach (var plants in new[] { 1_000, 10_000, 100_000 })
            {
                Case($"{(wide ? "wide" : "island")} {plants / 1000}k", StressLevels.Planted(shipped, plants, wide), plants, empty);
            }
            Case($"{(wide ? "wide 100k" : "island 10k")} grown", StressLevels.Planted(shipped, wide ? 100_000 : 10_000, wide),
                wide ? 100_000 : 10_000, empty, grown: true);
        }
    }

    /// <param name="grown">Every plant at full size, fruit still hanging, as a saved game may load it.</param>
    private static void Case(string name, LevelSceneData data, int plants, LevelSceneData withoutPlants, bool grown = false)
    {
        if (_only.Length > 0 && !_only.Contains(name.Replace(' ', '-'), StringComparer.OrdinalIgnoreCase))
        {
            return;
        }
        // The hints go too: some point at plants by their index.
        var baseline = HeapWith(withoutPlants with { Tutorials = withoutPlants.Tutorials with { Hints = [] } });
        var scene = new Scene();
        var pausedBefore = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        var level = LevelSceneBuilder.Build(scene, data);
        var build = clock.Elapsed.TotalMilliseconds;
        var buildPauses = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        if (grown)
        {
            foreach (var plant in level.Islands[0].Plants)
            {
                plant.Init(1f);
            }
        }
        clock.Restart();
        scene.Step(FrameSeconds);
        var first = clock.Elapsed.TotalMilliseconds;
        Collect();
        var perPlant = (GC.GetTotalMemory(true) - baseline) / (double)Math.Max(plants, 1);
        var processMegabytes = ProcessBytes() / (1024.0 * 1024.0);

        var view = new HeadlessView();
        var steps = scene.Time.PhysicsStepCount;
        WarmUp(() =>
        {
            scene.Step(FrameSeconds);
            view.Collect(scene);
        });
        var frames = scene.Time.FrameCount;
        steps = scene.Time.PhysicsStepCount - steps;
        var step = Measure.MedianMicroseconds(Samples, () => scene.Step(FrameSeconds)) / 1000.0;
        var collect = Measure.MedianMicroseconds(Samples, () => view.Collect(scene)) / 1000.0;
        var (instances, triangles, zero, draws, shadow) = view.Count();
        var grass = view.TrianglesOf("Grass Tuft");
        var stepsPerFrame = steps / (double)(frames - 1);
        Console.WriteLine($"{name,-16} {build,8:F0} ms ({buildPauses,4:F0} ms) {first,7:F1} ms {perPlant,7:F0} {step,10:F3} ms {collect,7:F3} ms {scene.Rendering.Renderers.Count,9} {instances,10} {triangles,10} {shadow,12} {100.0 * zero / Math.Max(triangles, 1),9:F0} % {100.0 * grass / Math.Max(triangles, 1),6:F0} % {draws,6} {stepsPerFrame,8:F2} {processMegabytes,9:F0}");
        GC.KeepAlive(scene);
    }

    /// <summary>
    /// The managed heap while the level is alive. Measured as a whole rather than as a growth, because the wallet
    /// holder is a static: the level built before stays reachable until the next one replaces it.
    /// </summary>
    internal static long HeapWith(LevelSceneData data)
    {
        var scene = new Scene();
        LevelSceneBuilder.Build(scene, data);
        scene.Step(FrameSeconds);
        Collect();
        var bytes = GC.GetTotalMemory(true);
        GC.KeepAlive(scene);
        return bytes;
    }

    /// <summary>The process's own memory (private, resident or not), which the GC's heap, Jitter and raylib share.</summary>
    private static long ProcessBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64;
    }

    internal static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>A second of frames first, so the JIT has promoted the hot paths before the timing starts.</summary>
    private static void WarmUp(Action frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 1500)
        {
            frame();
        }
    }
}
