using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Halvik.Platform.Hosting;
using Halvik.Platform.Logging;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The game without a window: the host steps the scene at a fixed frame time, as fast as the machine allows, until
/// the frame limit, a stop signal or an observer ends it. Saves, log and analytics are the window's own.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>The screen the UI is laid out for, as if the window had opened at its usual size.</summary>
    public static readonly Vector2 ScreenSize = new(GameWindow.Width, GameWindow.Height);

    /// <summary>The frame time when none is given: one frame at the scene's target rate, or at 60 when it sets none.</summary>
    public static float DefaultFrameSeconds(int targetFrameRate) => 1f / (targetFrameRate > 0 ? targetFrameRate : 60);

    /// <param name="frames">Frames to run; null runs until stopped.</param>
    /// <returns>The exit status.</returns>
    public static int Run(GameHost host, float frameSeconds, int? frames, ILog log)
    {
        var scene = host.Scene;
        scene.Ui.ScreenSize = ScreenSize;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Headless run: frames of {frameSeconds:0.######} s, no window."));
        var clock = Stopwatch.StartNew();
        while (!host.Stop.IsRequested && (frames is not { } limit || host.Frames < limit))
        {
            host.Frame(frameSeconds);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Quit after {host.Frames} frames in {seconds:0.0} s ({host.Frames / Math.Max(seconds, 1e-6):0.0} fps), {scene.Time.Time:0.0} s of game time."));
        return 0;
    }
}
