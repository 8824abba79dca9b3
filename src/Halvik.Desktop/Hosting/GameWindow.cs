using System.Diagnostics;
using System.Numerics;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Input;
using Halvik.Desktop.Rendering;
using Halvik.Desktop.Ui;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Raylib_cs;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The window and its loop: devices into the scene's input, one scene step with the real frame time, then the
/// world, the UI and the pause overlay on top.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Halvik Islands";
    public const int Width = 1280;
    public const int Height = 720;

    // A stall (a dragged window, a breakpoint) must not arrive as one huge step.
    private const float MaxFrameSeconds = 0.25f;

    private readonly LaunchOptions _options;
    private readonly ILog _log;
    private readonly FilePreferenceStore _store;
    private readonly PauseOverlay _pause = new();
    private readonly UiDrawList _ui = new();
    private readonly List<KeyboardKey> _presses = [];
    private readonly StopRequest _stop;
    private int _appliedFrameRate = int.MinValue;

    /// <param name="stop">When it is set, the window closes after the current frame, as if the player had closed it.</param>
    public GameWindow(LaunchOptions options, ILog log, FilePreferenceStore store, StopRequest stop)
    {
        _options = options;
        _log = log;
        _store = store;
        _stop = stop;
    }

    /// <summary>Runs until the window is closed or the frame limit is reached; returns the exit status.</summary>
    public int Run(Func<ILog, Scene> createScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: in software OpenGL it costs a third of the frame rate, and the target rate comes first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Halvik Islands could not open its window.");
            return 1;
        }
        Raylib.SetWindowMinSize(480, 270);
        // Escape pauses instead; closing the window is the way to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            using var renderer = new SceneRenderer();
            if (!renderer.IsReady)
            {
                Console.Error.WriteLine("Halvik Islands could not compile its shader; OpenGL 3.3 is needed.");
                return 1;
            }
            using var painter = new UiPainter(_log);
            return Loop(createScene(_log), renderer, painter);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(Scene scene, SceneRenderer renderer, UiPainter painter)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (true)
        {
            // Closing draws one more frame, so that a screenshot shows the last one.
            var closing = Raylib.WindowShouldClose() || _stop.IsRequested;
            if (closing && _options.ScreenshotPath is null)
            {
                break;
            }
            ApplyFrameRate(scene.Time.TargetFrameRate);
            TogglePauseOnEscape();
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Ui.ScreenSize = screen;
            if (_pause.IsPaused)
            {
                scene.Input.ReleaseAll();
            }
            else
            {
                DeviceInput.Feed(scene.Input, _presses);
                scene.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds));
            }
            _store.Update(clock.Elapsed.TotalSeconds);

            Raylib.BeginDrawing();
            renderer.Draw(scene, (int)screen.X, (int)screen.Y);
            _ui.Build(scene.Ui);
            _pause.AddTo(_ui, screen, scene.Ui.PixelScale);
            painter.Paint(_ui.Commands);
            frames++;
            var last = closing || frames == _options.Frames;
            if (last && _options.ScreenshotPath is { } path && !Screenshot.Save(path))
            {
                Raylib.EndDrawing();
                Console.Error.WriteLine($"Halvik Islands could not write the screenshot '{path}'.");
                return 1;
            }
            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;
        _log.Info($"Quit after {frames} frames in {seconds:0.0} s ({frames / Math.Max(seconds, 1e-6):0.0} fps).");
        return 0;
    }

    // The queue of presses keeps a tap that is pressed and released between two frames; the scene gets them too.
    private void TogglePauseOnEscape()
    {
        _presses.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _presses.Add((KeyboardKey)key);
            if (key == (int)KeyboardKey.Escape)
            {
                _pause.Toggle();
            }
        }
    }

    private void ApplyFrameRate(int target)
    {
        if (target == _appliedFrameRate)
        {
            return;
        }
        _appliedFrameRate = target;
        // Zero runs uncapped; vsync is never requested, so it does not cap either.
        Raylib.SetTargetFPS(target > 0 ? target : 0);
    }
}
