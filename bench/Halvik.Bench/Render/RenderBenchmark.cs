/*
 * Measures the game's rendering cost relative to plain raylib in two ways, chosen by Run from the
 * arguments. Frames opens one window and, pair by pair, times a full game frame, records what it
 * submitted and times the replay of that recording. FirstFrames opens no window itself: it records
 * the shipped level's first frame to a temporary file, then launches the game and the bare program
 * in turn and times each process from start to exit. Both judge by the median of the pairwise
 * ratios, so a slow spell of the machine that hits both halves of a pair largely cancels out.
 */
using System.Diagnostics;
using Halvik.Bench.Bare;
using Halvik.Bench.Frame;
using Halvik.Bench.Levels;
using Halvik.Desktop.Rendering;
using Halvik.Desktop.Ui;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Scenes;
using Raylib_cs;

namespace Halvik.Bench.Render;

/// <summary>
/// In a window (under Xvfb on machines without a screen): the game's frame against a bare raylib replay of the
/// very draw list that frame submitted, alternated frame by frame; and the game's first frame after launch against
/// a bare raylib program's first frame of the same draw list, as whole processes, alternated launch by launch.
/// </summary>
public static class RenderBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float FrameSeconds = 1f / 60f;
    /// <summary>
    /// The cast comes before the division; dividing the integers would give 1 instead of about
    /// 1.78.
    /// </summary>
    private const float Aspect = (float)Width / Height;
    /// <summary>
    /// Used only when a screenshot is asked for; other runs warm up by the clock.
    /// </summary>
    private const int WarmUpFrames = 120;

    /// <param name="args">
    /// "first [LAUNCHES] [PROGRAM]" for the launches (PROGRAM: another build of the game to launch, such as the
    /// release archive's, instead of the solution's own); otherwise "[LEVEL] [PAIRS] [drive|still] [no-shadows] [FILE.png]" with a level named as
    /// by the frame suite, the avatar driving and watering (the default) or standing, shadows on (the default) or off,
    /// and the game's frame after the last pair written to FILE.png.
    /// </param>
    public static int Run(string[] args)
    {
        // Checked before either mode starts, since the launched programs need the display as much
        // as this process does.
        if (System.Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("The render suite needs a display: run it under Xvfb (xvfb-run -s '-screen 0 1280x720x24' ...).");
            return 2;
        }
        if (args.Length > 0 && args[0] == "first")
        {
            return FirstFrames(args.Length > 1 ? int.Parse(args[1]) : 10, args.Length > 2 ? Path.GetFullPath(args[2]) : null);
        }
        // The image name is taken out first, wherever it stands, so the others keep their
        // positions: "shipped 50 out.png still" is read as "shipped 50 still".
        var screenshot = args.FirstOrDefault(a => a.EndsWith(".png", StringComparison.OrdinalIgnoreCase));
        args = [.. args.Where(a => a != screenshot)];
        var level = args.Length > 0 ? args[0] : "shipped";
        var still = args.Length > 2 && args[2] == "still";
        // Counts only as the fourth argument, so the level, the number of pairs and "drive" or
        // "still" have to be given before it.
        var shadows = !(args.Length > 3 && args[3] == "no-shadows");
        return Frames(level, StressLevelNamed(level), args.Length > 1 ? int.Parse(args[1]) : 300, still, shadows,
            screenshot is null ? null : Path.GetFullPath(screenshot));
    }

    /// <summary>
    /// Turns a name into level data: "wide-100k" splits into "wide" and "100k", the k is cut off
    /// and 100 * 1000 plants go onto the wide island, while "island-10k" puts 10,000 on the shipped
    /// one. Other forms throw, apart from "shipped", which is returned as read.
    /// </summary>
    public static LevelSceneData StressLevelNamed(string name)
    {
        var shipped = ShippedLevel.Read();
        if (name == "shipped")
        {
            return shipped;
        }
        var parts = name.Split('-');
        if (parts.Length < 2 || parts[0] is not ("island" or "wide") || !parts[1].EndsWith('k') || !int.TryParse(parts[1][..^1], out var thousands))
        {
            throw new ArgumentException($"Unknown level '{name}': shipped, island-10k, wide-100k and the like.");
        }
        return StressLevels.Planted(shipped, thousands * 1000, parts[0] == "wide");
    }

    /// <param name="screenshot">Where to write the game's last frame as a PNG image, if anywhere.</param>
    private static int Frames(string name, LevelSceneData data, int pairs, bool still, bool shadows, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Halvik Islands benchmark");
        // Zero lifts raylib's frame cap; with one, EndDrawing would wait and both halves would
        // measure the cap instead of the work.
        Raylib.SetTargetFPS(0);
        try
        {
            var scene = new Scene();
            var level = LevelSceneBuilder.Build(scene, data);
            scene.Ui.ScreenSize = new(Width, Height);
            using var renderer = new SceneRenderer(new MemoryLog()) { Shadows = shadows };
            using var painter = new UiPainter(new MemoryLog());
            var ui = new UiDrawList();
            var drive = new DriveScript(scene, level.Islands[0].Root.Position, data.Islands[0].Ground.Radius);
            var recorder = new DrawListRecorder();
            var parts = new FrameParts(pairs);
            // Runs one whole game frame, from input to presentation. A negative sample number
            // marks a frame whose parts are not kept, as in the warm-up and the screenshot.
            void GameFrame(int sample, bool shoot = false)
            {
                var start = Stopwatch.GetTimestamp();
                if (!still)
                {
                    drive.Apply(scene, level.Player.Node.Position);
                }
                scene.Step(FrameSeconds);
                var stepped = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                renderer.Draw(scene, Width, Height);
                var drawn = Stopwatch.GetTimestamp();
                ui.Build(scene.Ui);
                var built = Stopwatch.GetTimestamp();
                painter.Paint(ui.Commands);
                if (shoot)
                {
                    // Raylib queues its 2D drawing, so the queue is flushed before the screen is
                    // read back; otherwise the last shapes and text could be missing from the
                    // image. The read comes before EndDrawing, which swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ExportImage(image, screenshot!);
                    Raylib.UnloadImage(image);
                }
                Raylib.EndDrawing();
                if (sample >= 0)
                {
                    // The parts join end to end: step up to stepped, draw up to drawn, UI build up
                    // to built, and the rest, including the buffer swap in EndDrawing, counts as
                    // paint.
                    parts.Add(sample, Stopwatch.GetElapsedTime(start, stepped), renderer.CollectSeconds, Stopwatch.GetElapsedTime(stepped, drawn),
                        Stopwatch.GetElapsedTime(drawn, built), Stopwatch.GetElapsedTime(built));
                }
            }
            // A set number of frames when a picture is asked for, so that the same level shows the same moment.
            var warm = Stopwatch.StartNew();
            for (var frame = 0; screenshot is null ? warm.ElapsedMilliseconds < 2000 : frame < WarmUpFrames; frame++)
            {
                GameFrame(-1);
            }
            // Records the last warm-up frame, so the replay has its resources before the first
            // timed pair.
            using var bare = new BareFrame(recorder.Record(scene, renderer.Batches, renderer.Matrices, renderer.DrewShadows ? renderer.LightView : null, renderer.SeaTime, Aspect, ui.Commands));
            var game = new double[pairs];
            var replay = new double[pairs];
            var ratios = new double[pairs];
            var triangles = 0L;
            for (var i = 0; i < pairs; i++)
            {
                var start = Stopwatch.GetTimestamp();
                GameFrame(i);
                game[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                triangles += renderer.TriangleCount;
                // Recording sits between the two timed stretches and is charged to neither. It has
                // to come after the game frame and before the replay, so that both halves draw the
                // same content.
                bare.Replace(recorder.Record(scene, renderer.Batches, renderer.Matrices, renderer.DrewShadows ? renderer.LightView : null, renderer.SeaTime, Aspect, ui.Commands));
                start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                // The list's own shapes are left out because the game's painter draws the UI here
                // too, from the commands already built. The ratio therefore covers stepping,
                // collecting, building the UI and the scene drawing, not a difference between UI
                // painters.
                bare.Draw(shapes: false);
                painter.Paint(ui.Commands);
                Raylib.EndDrawing();
                replay[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // For example, 6 ms against 4 ms gives 1.5. The median of these is reported rather
                // than the ratio of the two medians.
                ratios[i] = game[i] / replay[i];
            }
            Console.WriteLine($"{name}, {(still ? "standing" : "driving and watering")}{(renderer.DrewShadows ? ", shadows on" : ", shadows off")}: {pairs} frames each, alternated; {triangles / pairs} triangles a frame on average");
            Console.WriteLine($"  game frame   median {Median(game),7:F2} ms");
            Console.WriteLine($"  bare replay  median {Median(replay),7:F2} ms");
            Console.WriteLine($"  ratio        median {Median(ratios),7:F3}x (pair by pair; {Quantile(ratios, 0.1):F3}-{Quantile(ratios, 0.9):F3} from the 10th to the 90th percentile)");
            parts.Print();
            if (screenshot is not null)
            {
                // An extra frame after the measurement, so reading back and writing the image
                // cannot touch the timings.
                GameFrame(-1, shoot: true);
                Console.WriteLine($"  the game's next frame written to {screenshot}");
            }
            return 0;
        }
        finally
        {
            // The renderer, painter and replay are disposed on leaving the try block, before this
            // closes the window and with it the graphics context they use.
            Raylib.CloseWindow();
        }
    }

    private static int FirstFrames(int launches, string? build)
    {
        var root = RepositoryRoot();
        // The benchmark runs from a folder such as bin/Release/net10.0, so the parent's name is
        // the configuration, and the programs launched are taken from the same one.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var game = build ?? Path.Combine(root, "src", "Halvik.Desktop", "bin", configuration, "net10.0", "Halvik.Desktop");
        var bare = Path.Combine(root, "bench", "Halvik.Bench.Bare", "bin", configuration, "net10.0", "Halvik.Bench.Bare");
        foreach (var program in new[] { game, bare })
        {
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"'{program}' is missing: build the solution in {configuration} first.");
                return 2;
            }
        }
        var folder = Directory.CreateTempSubdirectory("halvik-first-frame-");
        try
        {
            var drawList = Path.Combine(folder.FullName, "first-frame.bin");
            RecordFirstFrame(drawList);
            var data = Path.Combine(folder.FullName, "data");
            var gameTimes = new double[launches];
            var bareTimes = new double[launches];
            var ratios = new double[launches];
            // One launch of each goes untimed, so that costs of a first start, such as reading the
            // program from disk into the file cache, do not fall on the first pair.
            Launch(game, ["--frames", "1", "--data-dir", data]);
            Launch(bare, [drawList]);
            for (var i = 0; i < launches; i++)
            {
                gameTimes[i] = Launch(game, ["--frames", "1", "--data-dir", data]);
                bareTimes[i] = Launch(bare, [drawList]);
                ratios[i] = gameTimes[i] / bareTimes[i];
            }
            Console.WriteLine($"first frame after launch of {game}, whole processes (start to exit with one frame), {launches} launches each, alternated:");
            Console.WriteLine($"  game        median {Median(gameTimes),6:F0} ms ({gameTimes.Min():F0}-{gameTimes.Max():F0})");
            Console.WriteLine($"  bare raylib median {Median(bareTimes),6:F0} ms ({bareTimes.Min():F0}-{bareTimes.Max():F0})");
            Console.WriteLine($"  ratio       median {Median(ratios),6:F2}x (pair by pair)");
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The shipped level's first frame as the window would submit it, recorded headless.</summary>
    private static void RecordFirstFrame(string path)
    {
        var scene = new Scene();
        LevelSceneBuilder.Build(scene, ShippedLevel.Read());
        scene.Ui.ScreenSize = new(Width, Height);
        // A step of zero seconds, so the recorded picture shows the level at its starting moment.
        scene.Step(0f);
        var view = new HeadlessView();
        view.Collect(scene);
        var ui = new UiDrawList();
        ui.Build(scene.Ui);
        new DrawListRecorder().Record(scene, view.Batches, view.Matrices, view.LightView, (float)scene.Time.Time, Aspect, ui.Commands).Write(path);
    }

    /// <summary>
    /// Returns the milliseconds from just before the process starts until it has exited. A non-zero
    /// exit code throws with the program's output, so a failed launch never counts as a fast one.
    /// </summary>
    private static double Launch(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs; if a pipe filled up, the program would
        // block on writing and the wait below would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var elapsed = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{program}' exited with {process.ExitCode}: {errors.Result}{output.Result}");
        }
        return elapsed;
    }

    /// <summary>
    /// Climbs from the benchmark's own folder until one holds the solution file, so the suite works
    /// from any current directory but only from inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvik.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    }

    private static double Median(double[] values) => Quantile(values, 0.5);

    /// <summary>
    /// Picks the nearest rank of a sorted copy, without interpolating, and needs at least one
    /// value. For 300 values and 0.1 the rank is 29.9, rounded to index 30. Halves round to the
    /// even index, so the median of 10 values, at 4.5, is the one at index 4.
    /// </summary>
    private static double Quantile(double[] values, double q)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Round(q * (sorted.Length - 1))];
    }
}
