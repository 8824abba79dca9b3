using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Hosting;
using Halvik.Platform.Logging;
using Halvik.Scenes;

namespace Halvik.Desktop;

internal static class Program
{
    /// <summary>Exit status for a wrong command line or a missing display.</summary>
    public const int UsageError = 2;

    /// <summary>Exit status for a level file that cannot be used.</summary>
    public const int SceneError = 3;

    private static int Main(string[] args)
    {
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
        var log = new TextLog(Console.Out);
        BuiltLevel level;
        Platform.Scene scene;
        try
        {
            (scene, level) = LevelLoader.Load(options, log);
        }
        catch (SceneFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return SceneError;
        }
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return UsageError;
        }
        var status = new GameWindow(options, log).Run(_ => scene);
        LevelLoader.LogAvatar(log, level);
        return status;
    }
}
