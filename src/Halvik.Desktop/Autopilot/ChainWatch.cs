using Halvik.Autopilot;
using Halvik.Desktop.CommandLine;
using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Logging;
using Halvik.Scenes;

namespace Halvik.Desktop.Autopilot;

/// <summary>
/// Watches a run for what the command line asked of it beyond playing: records the balance report (written when
/// the run ends) and, in a headless run of the bot, ends the run once the chain is finished and the finale has
/// had <see cref="FinaleSeconds"/> of game time to show, since nothing else would end it.
/// </summary>
internal sealed class ChainWatch : IFrameObserver
{
    public const double FinaleSeconds = 2.0;

    private readonly Scene _scene;
    private readonly PlayGameState? _flow;
    private readonly BalanceRecorder _recorder;
    private readonly string? _reportPath;
    private readonly bool _stopWhenFinished;
    private double? _finishedAt;

    private ChainWatch(Scene scene, PlayGameState? flow, string? reportPath, bool stopWhenFinished)
    {
        _scene = scene;
        _flow = flow;
        _recorder = new BalanceRecorder(scene);
        _reportPath = reportPath;
        _stopWhenFinished = stopWhenFinished;
    }

    /// <summary>The watch the options ask for, or null when they ask for none.</summary>
    public static ChainWatch? For(Scene scene, LaunchOptions options)
    {
        var stop = options.Headless && options.Controller == ControllerKind.Autopilot;
        if (options.ReportPath is null && !stop)
        {
            return null;
        }
        return new ChainWatch(scene, scene.FindComponent<PlayGameState>(), options.ReportPath, stop);
    }

    public void AfterFrame(GameHost host)
    {
        _recorder.AfterFrame();
        if (!_stopWhenFinished || _flow is not { IsEveryBridgeOpened: true })
        {
            return;
        }
        _finishedAt ??= _scene.Time.Time;
        if (_scene.Time.Time - _finishedAt >= FinaleSeconds)
        {
            host.Stop.Request();
        }
    }

    /// <summary>Writes the report and its chart beside it, if one was asked for; what went wrong (also in the log) when it cannot be written.</summary>
    public string? Finish(ILog log)
    {
        if (_reportPath is null)
        {
            return null;
        }
        var chartPath = BalanceChart.PathBeside(_reportPath);
        try
        {
            File.WriteAllText(_reportPath, BalanceTable.Write(_recorder));
            File.WriteAllText(chartPath, BalanceChart.Write(_recorder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = $"The balance report could not be written to {_reportPath}: {e.Message}";
            log.Error(problem);
            return problem;
        }
        log.Info($"Balance report written to {_reportPath}, its chart to {chartPath}");
        return null;
    }
}
