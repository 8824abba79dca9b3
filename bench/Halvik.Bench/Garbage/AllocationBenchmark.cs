using Halvik.Bench.Levels;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Bench.Garbage;

/// <summary>
/// Bytes allocated per frame on the shipped level while the avatar drives, waters (the developer's grow key) and
/// collects, headless at 60 fps. Per-frame paths should allocate nothing; the suite fails (status 1) when they do
/// and names the types the runtime's allocation samples caught.
/// </summary>
public static class AllocationBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int Frames = 20_000;

    public static int Run()
    {
        var scene = new Scene();
        var data = ShippedLevel.Read();
        var level = LevelSceneBuilder.Build(scene, data);
        var drive = new DriveScript(level.Islands[0].Root.Position, data.Islands[0].Ground.Radius);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            drive.Apply(scene, level.Player.Node.Position);
            scene.Step(FrameSeconds);
        }
        using var sampler = new AllocationSampler();
        var fruitBefore = Collected(level);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            drive.Apply(scene, level.Player.Node.Position);
            scene.Step(FrameSeconds);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var perFrame = bytes / (double)Frames;
        Console.WriteLine($"shipped level, driving, watering and collecting ({Collected(level) - fruitBefore} fruit collected over {Frames} frames):");
        Console.WriteLine($"  allocated {bytes} B, {perFrame:F1} B/frame");
        if (bytes == 0)
        {
            return 0;
        }
        Console.WriteLine("  expected 0 B/frame; sampled allocations by type:");
        foreach (var (type, samples) in sampler.Top(8))
        {
            Console.WriteLine($"    {samples,5}  {type}");
        }
        return 1;
    }

    private static int Collected(BuiltLevel level) =>
        level.Wallets.GetValue(level.Currencies.Grape) + level.Wallets.GetValue(level.Currencies.Orange);
}
