using System.Diagnostics;
using System.Numerics;
using Halvik.Desktop.Audio;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Input;
using Halvik.Desktop.Rendering;
using Halvik.Desktop.Settings;
using Halvik.Desktop.Ui;
using Halvik.Platform.Hosting;
using Halvik.Platform.Logging;
using Halvik.Scenes;
using Raylib_cs;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The window and its loop: the window's own keys, one frame of the host with the real frame time and its sounds,
/// then the world, the UI, the first start's controls and the pause menu on top.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Halvik Islands";
    public const int Width = 1280;
    public const int Height = 720;

    private readonly LaunchOptions _options;
    private readonly ILog _log;
    private readonly WindowControls _controls;
    private readonly KeyPresses _presses = new();
    private readonly PointerPresses _pointerPresses = new();
    private readonly UiDrawList _ui = new();
    private readonly FrameTimer _frameTimer = new();
    private readonly FrameStats _stats = new();
    private readonly SaveNotice _saveNotice = new();
    private readonly bool _hasSave;
    private int _appliedFrameRate = int.MinValue;

    /// <param name="dataFolder">Where the player's window and sound settings are kept.</param>
    /// <param name="hasSave">Whether there is a saved game, which the title screen offers to continue.</param>
    public GameWindow(LaunchOptions options, ILog log, string dataFolder, bool hasSave)
    {
        _options = options;
        _hasSave = hasSave;
        _log = log;
        _controls = new WindowControls(dataFolder, log, options.Mute);
        Input = new DeviceInput(_presses, _pointerPresses);
    }

    /// <summary>
    /// Starts, on other threads, what the window needs that takes time but no window: the UI font's glyphs and where
    /// the pointer's button callback goes.
    /// </summary>
    public static void PrepareAhead()
    {
        UiFont.LoadAhead();
        PointerPresses.FindHookAhead();
    }

    /// <summary>The window's keyboard, mouse and gamepad, for the host to feed the scene with.</summary>
    public IInputSource Input { get; }

    /// <summary>
    /// Takes over the <paramref name="window"/> opened hidden at start and gives it the player's size; it stays hidden
    /// and untitled until <paramref name="start"/> has given the host and its level (what it throws ends the run with
    /// the window unseen, so a level that cannot be loaded never shows one), then runs until the window is closed, the
    /// host is told to stop or the frame limit is reached; returns the exit status. A new game chosen over a saved one
    /// on the title screen asks <paramref name="startOver"/> for the level built afresh.
    /// </summary>
    public int Run(NativeWindow window, Func<(GameHost Host, BuiltLevel Level)> start, Func<BuiltLevel> startOver)
    {
        if (!window.IsReady)
        {
            Console.Error.WriteLine("Halvik Islands could not open its window.");
            return 1;
        }
        try
        {
            window.Resize(_controls.Settings.WindowWidth, _controls.Settings.WindowHeight);
            Raylib.SetWindowMinSize(PlayerSettings.MinWidth, PlayerSettings.MinHeight);
            var icon = GameIcon.Draw(GameIcon.WindowSize);
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
            _pointerPresses.Hook(_log);
            // Escape opens the pause menu instead, which has Quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            using var renderer = new SceneRenderer(_log);
            if (!renderer.IsReady)
            {
                Console.Error.WriteLine("Halvik Islands could not compile its shader; OpenGL 3.3 is needed.");
                return 1;
            }
            using var painter = new UiPainter(_log);
            using var sound = SoundPlayer.Open(_options.Mute, _log);
            var (host, level) = start();
            Raylib.SetWindowTitle(Title);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            _controls.ApplyAtStart();
            // The bot, runs of a set length and the level editor start playing at once, as they always have.
            var title = _options.Frames is null && _options.Controller != ControllerKind.Autopilot && !_options.Watch && !_options.Edit
                ? TitleHost.Open(host, level, _controls, _hasSave)
                : null;
            return Loop(host, renderer, painter, sound, title, startOver);
        }
        finally
        {
            _controls.Finish();
            window.Dispose();
        }
    }

    private int Loop(GameHost host, SceneRenderer renderer, UiPainter painter, SoundPlayer sound, TitleHost? title,
        Func<BuiltLevel> startOver)
    {
        var scene = host.Scene;
        var hud = scene.FindComponent<Halvik.UI.Hud>();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            // Closing draws one more frame, so that a screenshot shows the last one.
            var closing = Raylib.WindowShouldClose() || host.Stop.IsRequested;
            if (closing && _options.ScreenshotPath is null)
            {
                break;
            }
            var frameStart = Stopwatch.GetTimestamp();
            if (title is { StartOverRequested: true })
            {
                // A new game over a saved one: the same window and host, the level built afresh on an empty store.
                title = null;
                host.Replace(startOver().Flow.Scene);
            }
            // Live reload, the level editor and a new game hand the host a new scene between frames.
            if (scene != host.Scene)
            {
                scene = host.Scene;
                hud = scene.FindComponent<Halvik.UI.Hud>();
            }
            var titleOpen = title is { IsOpen: true };
            ApplyFrameRate(scene.Time.TargetFrameRate);
            _presses.Take();
            _pointerPresses.Take();
            _controls.Update(host, _presses, _pointerPresses, canPause: !titleOpen);
            title?.Update(_controls);
            ToggleStatsOnF4();
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Ui.ScreenSize = screen;
            host.Frame(_frameTimer.Next(Raylib.GetFrameTime(), scene.Time.TargetFrameRate));
            var stepped = Stopwatch.GetTimestamp();
            sound.Enabled = _controls.SoundOn;
            sound.Volume = _controls.Settings.Volume;
            renderer.Shadows = _controls.Settings.Shadows;
            sound.Play(host.IsPaused ? [] : scene.Sounds.Played);
            Raylib.BeginDrawing();
            var drawing = Stopwatch.GetTimestamp();
            renderer.Draw(scene, (int)screen.X, (int)screen.Y);
            _ui.Build(scene.Ui);
            var belowTopBand = ((hud?.TopBandBottom ?? Halvik.UI.Hud.Margin) + Halvik.UI.Hud.Gap) * scene.Ui.PixelScale;
            _saveNotice.AddTo(_ui, host.Store.SaveProblem, screen, belowTopBand, scene.Ui.PixelScale);
            var aboveBottomBand = ((hud?.BottomBandTop ?? scene.Ui.ReferenceSize.Y - Halvik.UI.Hud.Margin) - Halvik.UI.Hud.Gap) * scene.Ui.PixelScale;
            _stats.AddTo(_ui, aboveBottomBand, scene.Ui.PixelScale);
            _controls.AddTo(_ui, screen, host.IsPaused);
            painter.Paint(_ui.Commands);
            var submitted = Stopwatch.GetTimestamp();
            var last = closing || host.Frames == _options.Frames;
            if (last && _options.ScreenshotPath is { } path && !Screenshot.Save(path))
            {
                Raylib.EndDrawing();
                Console.Error.WriteLine($"Halvik Islands could not write the screenshot '{path}'.");
                return 1;
            }
            Raylib.EndDrawing();
            var presented = Stopwatch.GetTimestamp();
            _stats.Record(Seconds(frameStart, presented), Seconds(frameStart, stepped), renderer.CollectSeconds,
                Seconds(drawing, submitted) - renderer.CollectSeconds, Seconds(submitted, presented),
                renderer.TriangleCount, renderer.DrawCalls);
            if (last)
            {
                break;
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;
        _log.Info($"Quit after {host.Frames} frames in {seconds:0.0} s ({host.Frames / Math.Max(seconds, 1e-6):0.0} fps).");
        return 0;
    }

    // F4 shows or hides where the frame goes.
    private void ToggleStatsOnF4()
    {
        var keys = _presses.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] == KeyboardKey.F4)
            {
                _stats.Toggle();
            }
        }
    }

    private static double Seconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalSeconds;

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
