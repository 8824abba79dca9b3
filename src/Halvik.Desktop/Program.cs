using System.Diagnostics;
using Halvik.Desktop.Autopilot;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer;
using Halvik.Desktop.Designer.Editor;
using Halvik.Desktop.Designer.Panel;
using Halvik.Desktop.Hosting;
using Halvik.Platform.Hosting;
using Halvik.Scenes;

namespace Halvik.Desktop;

internal static class Program
{
    /// <summary>Exit status when the window, the data folder or the saved game cannot be used.</summary>
    public const int RunError = 1;

    /// <summary>Exit status for a wrong command line or a missing display.</summary>
    public const int UsageError = 2;

    /// <summary>Exit status for a level file that cannot be used.</summary>
    public const int SceneError = 3;

    private static int Main(string[] args)
    {
        var lastResort = new LastResort(Console.Error);
        return lastResort.Run(() => Start(args, lastResort));
    }

    private static int Start(string[] args, LastResort lastResort)
    {
        if (args.Length > 0 && args[0] == DesignCommandLine.Word)
        {
            return DesignCommandRunner.Run(args[1..], Console.Out, Console.Error);
        }
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.Write(CommandLineParser.HelpText());
            return 0;
        }
        if (options.IconPath is { } icon)
        {
            if (GameIcon.Export(icon))
            {
                return 0;
            }
            Console.Error.WriteLine($"Halvik Islands could not write the icon '{icon}'.");
            return RunError;
        }
        // The level file is read while the data folder opens; its build waits for the store. A file that cannot be
        // used is named once the loading below is waited for, as when it was read there.
        var path = LevelLoader.ScenePath(options);
        var reading = Task.Run(() =>
        {
            var text = LevelSceneReader.ReadFile(path);
            return new LevelFileRead(text, LevelSceneReader.Read(text, path));
        });
        var stop = new StopRequest();
        // Opening the window is the slowest step of the start, so the data folder opens and the level is built
        // beside it. Loading the level writes the wallets' first amounts, so a new player is told apart before.
        var opening = Task.Run(() =>
        {
            var opened = GameData.Open(options.DataDir, stop.Request);
            return (Data: opened, FirstStart: opened.Store.IsEmpty);
        });
        // The window stays hidden until the level is there. Its file is still judged first: a broken one is named
        // before a missing display, and no window ever shows for it.
        var loading = Task.Run(() =>
        {
            var opened = opening.GetAwaiter().GetResult().Data;
            var (scene, level) = LevelLoader.Build(options, opened.Log, opened.Store, path, reading.GetAwaiter().GetResult().Data);
            if (!IsLive(options))
            {
                DesignerTools.AddTo(scene, level, options);
            }
            return (scene, level);
        });
        // Not waited for: whatever it has compiled by the first physics step is time that step does not spend.
        _ = Task.Run(StartupWarmUp.Run);
        var displayProblem = options.Headless ? null : DisplayCheck.Problem(System.Environment.GetEnvironmentVariable);
        var windowed = !options.Headless && displayProblem is null;
        if (windowed)
        {
            GameWindow.PrepareAhead();
        }
        // Closed unseen if the start ends before the game shows it.
        using var window = windowed ? NativeWindow.OpenHidden() : null;
        GameData data;
        bool firstStart;
        try
        {
            (data, firstStart) = opening.GetAwaiter().GetResult();
        }
        catch (GameDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return RunError;
        }
        lastResort.LogTo(data.FileLog, Path.Combine(data.Store.Folder, GameData.LogFileName));
        using (data)
        {
            try
            {
                return data.SaveAtExit(Play(options, data, stop, firstStart, window, displayProblem, reading, loading));
            }
            finally
            {
                // The store and the log outlive the loading, however the game ends.
                ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            }
        }
    }

    /// <param name="window">The window opened hidden at start; null when the run is headless or there is no display.</param>
    /// <param name="displayProblem">Why no window can open, when that is so.</param>
    private static int Play(LaunchOptions options, GameData data, StopRequest stop, bool firstStart, NativeWindow? window,
        string? displayProblem, Task<LevelFileRead> reading, Task<(Platform.Scene Scene, BuiltLevel Level)> loading)
    {
        if (options.Headless)
        {
            if (!Loaded(data, loading))
            {
                return SceneError;
            }
            var (scene, level) = loading.Result;
            var watch = ChainWatch.For(scene, options);
            var headless = CreateHost(scene, data, NoInput.Instance, stop, watch);
            var frameSeconds = options.FrameSeconds ?? HeadlessRun.DefaultFrameSeconds(scene.Time.TargetFrameRate);
            var outcome = HeadlessRun.Run(headless, frameSeconds, options.Frames, data.Log);
            return Finish(level, watch, data, outcome);
        }
        if (window is null || stop.IsRequested)
        {
            if (!Loaded(data, loading))
            {
                return SceneError;
            }
            if (displayProblem is not null)
            {
                Refuse(data, displayProblem);
                return UsageError;
            }
            return 0;
        }
        var game = new GameWindow(options, data.Log, data.Store.Folder, hasSave: !firstStart);
        BuiltLevel? started = null;
        ChainWatch? watching = null;
        LiveLevel? live = null;
        int status;
        try
        {
            status = game.Run(window, () =>
            {
                (var scene, started) = loading.GetAwaiter().GetResult();
                if (firstStart)
                {
                    // A new player sees the controls until the first move.
                    started.FirstStart.Show();
                }
                watching = ChainWatch.For(scene, options);
                var host = CreateHost(scene, data, game.Input, stop, watching);
                if (IsLive(options))
                {
                    live = StartLive(options, data, scene, started, reading.Result);
                    host.AddObserver(live);
                }
                return (host, started);
            }, () =>
            {
                // The old game is taken down first, so nothing of it (its wallet holder, its saves) outlives it.
                StartOver.TakeDown(started!);
                data.Store.DeleteAll();
                data.Log.Info("New game: the saved progress is wiped.");
                (var scene, started) = LevelLoader.Load(options, data.Log, data.Store);
                DesignerTools.AddTo(scene, started, options);
                started.FirstStart.Show();
                return started;
            });
        }
        catch (SceneFileException e)
        {
            Refuse(data, e.Message);
            return SceneError;
        }
        if (started is null)
        {
            // The window gave up before it took the level; a broken level file is still the first thing to name.
            return Loaded(data, loading) ? status : SceneError;
        }
        return Finish(live?.Level ?? started, watching, data, status);
    }

    /// <summary>Whether the level is rebuilt as its file changes: with --watch, and in the level editor.</summary>
    private static bool IsLive(LaunchOptions options) => options.Watch || options.Edit;

    /// <exception cref="SceneFileException">The level file changed into one that cannot be used since it was loaded.</exception>
    private static LiveLevel StartLive(LaunchOptions options, GameData data, Platform.Scene scene, BuiltLevel level, LevelFileRead read)
    {
        var path = LevelLoader.ScenePath(options);
        // The editor starts from the very text the level was built from, not from a second read of the file.
        var session = new EditorSession(new LevelDocument(path, read.Text, read.Data)) { IsEditing = options.Edit };
        data.Log.Info(options.Edit ? $"Level editor on {path} (F2 plays)" : $"Watching {path} for saves (F2 edits)");
        return new LiveLevel(options, data.Log, data.Store, path, scene, level, session);
    }

    /// <summary>Waits for the level; false, with the problem told, when its file cannot be used.</summary>
    private static bool Loaded(GameData data, Task<(Platform.Scene Scene, BuiltLevel Level)> loading)
    {
        try
        {
            loading.GetAwaiter().GetResult();
            return true;
        }
        catch (SceneFileException e)
        {
            Refuse(data, e.Message);
            return false;
        }
    }

    /// <summary>Says why the game will not start on standard error and, for a later look, in the log file.</summary>
    private static void Refuse(GameData data, string message)
    {
        Console.Error.WriteLine(message);
        data.FileLog.Error(message);
    }

    private static GameHost CreateHost(Platform.Scene scene, GameData data, IInputSource input, StopRequest stop, ChainWatch? watch)
    {
        var clock = Stopwatch.StartNew();
        var host = new GameHost(scene, data.Store, input, () => clock.Elapsed.TotalSeconds, stop);
        if (watch is not null)
        {
            host.AddObserver(watch);
        }
        return host;
    }

    /// <summary>
    /// The exit steps of a run that played, however it ended (the player, the frame limit, Ctrl-C, SIGTERM), with or
    /// without a window: the game flow saves what only it saves, such as plants grown since the last level start
    /// (disposing the data then writes the store), the log says where the avatar stopped, and the report asked for is
    /// written. Returns the run's status, unless that report could not be written.
    /// </summary>
    private static int Finish(BuiltLevel level, ChainWatch? watch, GameData data, int status)
    {
        level.Flow.SaveData();
        LevelLoader.LogAvatar(data.Log, level);
        if (watch?.Finish(data.Log) is not { } problem)
        {
            return status;
        }
        Console.Error.WriteLine(problem);
        return RunError;
    }
}
