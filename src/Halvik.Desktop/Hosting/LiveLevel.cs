using System.Diagnostics;
using System.Numerics;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer.Editor;
using Halvik.Desktop.Designer.Panel;
using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Keeps the played level in step with its file: when the file is saved (by a text editor, or by the level
/// editor's changes), the scene is built anew between two frames, and the player keeps their progress (saved
/// first), their island and where they stood. A save with mistakes leaves the last good scene playing and shows
/// what is wrong until the file is fixed.
/// </summary>
internal sealed class LiveLevel : IFrameObserver
{
    private readonly LaunchOptions _options;
    private readonly ILog _log;
    private readonly FilePreferenceStore _store;
    private readonly LevelFileWatch _watch;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private LevelErrorsOverlay _errors;
    private LevelSceneData? _pending;

    public LiveLevel(LaunchOptions options, ILog log, FilePreferenceStore store, string path, Scene scene, BuiltLevel level, EditorSession editor)
    {
        _options = options;
        _log = log;
        _store = store;
        Path = path;
        Level = level;
        Editor = editor;
        _watch = new LevelFileWatch(path, editor.Document.Text);
        editor.Document.Changed += data => _pending = data;
        _errors = AddTools(scene, level);
    }

    public string Path { get; }

    /// <summary>The level now played.</summary>
    public BuiltLevel Level { get; private set; }

    /// <summary>The level editor's state, kept across rebuilds; F2 switches it on and off.</summary>
    public EditorSession Editor { get; }

    public LevelErrorsOverlay Errors => _errors;

    public void AfterFrame(GameHost host)
    {
        if (_watch.Poll(_clock.Elapsed.TotalSeconds) is { } saved)
        {
            TakeSaved(saved);
        }
        if (_pending is { } data)
        {
            _pending = null;
            Rebuild(host, data);
        }
    }

    /// <summary>Reads the file as saved; a good one is built between frames, a bad one is shown and left.</summary>
    public void TakeSaved(byte[] saved)
    {
        if (saved.AsSpan().SequenceEqual(Editor.Document.Text))
        {
            // Saved back as the level now plays: nothing to build, and nothing wrong any more.
            _errors.Hide();
            return;
        }
        try
        {
            Editor.Document.TakeSaved(saved);
            _errors.Hide();
            _log.Info($"Level file {Path} saved: rebuilding the level");
        }
        catch (SceneFileException e)
        {
            _errors.Show(e.Errors);
            _log.Warning($"Level file {Path} saved with mistakes; the last good level plays on.{System.Environment.NewLine}{e.Message}");
        }
    }

    /// <summary>Builds the level anew from <paramref name="data"/> and hands it to the host, the player where they were.</summary>
    public void Rebuild(GameHost host, LevelSceneData data)
    {
        var old = Level;
        var oldScene = host.Scene;
        old.Flow.SaveData();
        var avatar = old.Player.Node;
        var camera = oldScene.Rendering.ActiveCamera?.Node;
        var (scene, level) = LevelLoader.Build(_options, _log, _store, Path, data);
        scene.Ui.ScreenSize = oldScene.Ui.ScreenSize;
        scene.Input.ContinueFrom(oldScene.Input);
        if (StandsOnAnIsland(data, avatar.Position))
        {
            var moved = level.Player.Node;
            moved.Position = avatar.Position;
            moved.Rotation = avatar.Rotation;
            if (scene.Rendering.ActiveCamera?.Node is { } view && camera is not null)
            {
                view.Position = camera.Position;
                view.Rotation = camera.Rotation;
            }
        }
        _errors = AddTools(scene, level);
        Level = level;
        host.Replace(scene);
    }

    private LevelErrorsOverlay AddTools(Scene scene, BuiltLevel level)
    {
        DesignerTools.AddTo(scene, level, _options);
        using (scene.BeginBuild())
        {
            scene.CreateNode("Level Editor").AddComponent(new LevelEditor(Editor, level));
        }
        return LevelErrorsOverlay.AddTo(scene);
    }

    private static bool StandsOnAnIsland(LevelSceneData data, Vector3 point)
    {
        foreach (var island in data.Islands)
        {
            var local = new Vector2(point.X - island.Position.X, point.Z - island.Position.Z);
            if (local.Length() <= island.Ground.Radius * 1.15f)
            {
                return true;
            }
        }
        return false;
    }
}
