using System.Diagnostics;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer;
using Halvik.Desktop.Designer.Panel;
using Halvik.Desktop.Hosting;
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
        var stop = new StopRequest();
        GameData data;
        try
        {
            data = GameData.Open(options.DataDir, stop.Request);
        }
        catch (GameDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return RunError;
        }
        using (data)
        {
            BuiltLevel level;
            Platform.Scene scene;
            // Loading the level writes the wallets' first amounts, so a new player is told apart before.
            var firstStart = data.Store.IsEmpty;
            try
            {
                (scene, level) = LevelLoader.Load(options, data.Log, data.Store);
                DesignerTools.AddTo(scene, level, options);
            }
            catch (SceneFileException e)
            {
                Refuse(data, e.Message);
                return SceneError;
            }
            if (options.Headless)
            {
                var headless = CreateHost(scene, data, NoInput.Instance, stop);
                var frameSeconds = options.FrameSeconds ?? HeadlessRun.DefaultFrameSeconds(scene.Time.TargetFrameRate);
                var outcome = HeadlessRun.Run(headless, frameSeconds, options.Frames, data.Log);
                // Whichever way the run ended, the game flow saves what only it saves, such as plants grown since
                // the last level start; disposing the data then writes the store.
                level.Flow.SaveData();
                LevelLoader.LogAvatar(data.Log, level);
                return outcome;
            }
            // The level file is checked first, so a designer can check one without a display.
            var problem = DisplayCheck.Problem(System.Environment.GetEnvironmentVariable);
            if (problem is not null)
            {
                Refuse(data, problem);
                return UsageError;
            }
            if (stop.IsRequested)
            {
                return 0;
            }
            var window = new GameWindow(options, data.Log, data.Store.Folder, firstStart);
            var status = window.Run(CreateHost(scene, data, window.Input, stop));
            // However the window closed (the player, the frame limit, Ctrl-C, SIGTERM), the same save.
            level.Flow.SaveData();
            LevelLoader.LogAvatar(data.Log, level);
            return status;
        }
    }

    /// <summary>Says why the game will not start on standard error and, for a later look, in the log file.</summary>
    private static void Refuse(GameData data, string message)
    {
        Console.Error.WriteLine(message);
        data.FileLog.Error(message);
    }

    private static GameHost CreateHost(Platform.Scene scene, GameData data, IInputSource input, StopRequest stop)
    {
        var clock = Stopwatch.StartNew();
        return new GameHost(scene, data.Store, input, () => clock.Elapsed.TotalSeconds, stop);
    }
}
