using System.Diagnostics;
using Halvik.Bench.Levels;
using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Bench.Soak;

/// <summary>
/// The shipped level driven round and round for as many frames as asked (a million for the real thing), headless at
/// a fixed 60 fps, with the wallets saved every ten seconds into a store on disk that writes on its own schedule
/// (the level does not save wallets during play by itself yet): exceptions (there should be none), the
/// GC heap after a full collection and the process's memory at the start and at checkpoints (they should stay
/// flat), and at the end the store read back by a fresh level, which must find every wallet as it was left.
/// </summary>
public static class SoakBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int Checkpoints = 10;
    private const int WarmUpFrames = 3000;
    private const int SaveEveryFrames = 600;

    public static int Run(string[] args)
    {
        if (args.Length != 1 || !long.TryParse(args[0], out var frames) || frames < 1)
        {
            Console.Error.WriteLine("Usage: soak FRAMES (a million for the full soak: soak 1000000)");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("halvik-soak-");
        try
        {
            return Soak(frames, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Soak(long frames, string folder)
    {
        var log = new MemoryLog();
        var store = FilePreferenceStore.Open(folder, log);
        var data = ShippedLevel.Read();
        var scene = new Scene(new SceneOptions { Log = log, Preferences = store });
        var level = LevelScene.Open(scene, ShippedLevel.Path, new MemoryDamagedValueArchive());
        var drive = new DriveScript(scene, level.Islands[0].Root.Position, data.Islands[0].Ground.Radius);
        var exceptions = 0;
        string? firstException = null;
        var clock = Stopwatch.StartNew();
        long frame = 0;
        // The game's own host, on a clock of game time: input, step and the store's write schedule as in play.
        var host = new GameHost(scene, store, new DriveInput(drive, level.Player.Node), () => frame * (double)FrameSeconds);
        void Frames(long count)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                try
                {
                    host.Frame(FrameSeconds);
                }
                catch (Exception e)
                {
                    exceptions++;
                    firstException ??= $"frame {frame}: {e}";
                }
                if (frame % SaveEveryFrames == 0)
                {
                    level.Wallets.Save();
                }
            }
        }

        Frames(Math.Min(WarmUpFrames, frames));
        var (startHeap, startCommitted, startProcess) = Memory();
        Console.WriteLine($"shipped level, {frames} frames at 60 fps, driving and watering, saving to {FilePreferenceStore.FileName}:");
        Console.WriteLine($"  frame {frame,9}: GC heap {startHeap / 1024.0,8:F0} KB, GC committed {startCommitted / 1048576.0,6:F1} MB, process {startProcess / 1048576.0,7:F1} MB (after {WarmUpFrames} frames to settle)");
        var rest = frames - frame;
        for (var c = 1; c <= Checkpoints && rest > 0; c++)
        {
            Frames(rest * c / Checkpoints - (frame - Math.Min(WarmUpFrames, frames)));
            var (heap, committed, process) = Memory();
            Console.WriteLine($"  frame {frame,9}: GC heap {heap / 1024.0,8:F0} KB, GC committed {committed / 1048576.0,6:F1} MB, process {process / 1048576.0,7:F1} MB");
        }
        var (endHeap, _, endProcess) = Memory();
        var grapes = level.Wallets.GetValue(level.Currencies.Grape);
        var oranges = level.Wallets.GetValue(level.Currencies.Orange);
        level.Wallets.Save();
        store.Flush();

        var reopened = FilePreferenceStore.Open(folder, log);
        var damaged = new MemoryDamagedValueArchive();
        var again = LevelScene.Open(new Scene(new SceneOptions { Log = log, Preferences = reopened }), ShippedLevel.Path, damaged);
        var readable = damaged.Kept.Count == 0
            && again.Wallets.GetValue(again.Currencies.Grape) == grapes
            && again.Wallets.GetValue(again.Currencies.Orange) == oranges;

        Console.WriteLine($"  {clock.Elapsed.TotalSeconds:F0} s; exceptions: {exceptions}{(firstException is null ? "" : " (first: " + firstException + ")")}");
        Console.WriteLine($"  GC heap {Change(startHeap, endHeap)}, process memory {Change(startProcess, endProcess)} from the first checkpoint to the last");
        Console.WriteLine($"  store read back: {(readable ? "yes" : "NO")} ({grapes} grapes, {oranges} oranges; {damaged.Kept.Count} damaged values)");
        return exceptions == 0 && readable ? 0 : 1;
    }

    private static (long Heap, long Committed, long Process) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(true), GC.GetGCMemoryInfo().TotalCommittedBytes, process.PrivateMemorySize64);
    }

    private static string Change(long start, long end) =>
        $"{(end - start) / 1024.0:+0;-0;0} KB ({100.0 * (end - start) / start:+0.0;-0.0;0.0} %)";
}
