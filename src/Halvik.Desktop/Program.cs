using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Demo;
using Halvik.Desktop.Hosting;
using Halvik.Platform.Logging;

namespace Halvik.Desktop;

internal static class Program
{
    /// <summary>Exit status for a wrong command line or a missing display.</summary>
    public const int UsageError = 2;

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
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return UsageError;
        }
        var log = new TextLog(Console.Out);
        return new GameWindow(options, log).Run(DemoScene.Create);
    }
}
