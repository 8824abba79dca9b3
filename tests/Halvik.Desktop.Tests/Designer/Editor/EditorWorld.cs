using System.Diagnostics;
using System.Numerics;
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Designer.Editor;
using Halvik.Desktop.Hosting;
using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests.Designer.Editor;

/// <summary>
/// A level file opened the way <c>--edit</c> (or <c>--watch</c>) opens it, headless: the level built, the live
/// level watching its file, the editor in its scene, and a host stepping frames with input set on the scene.
/// </summary>
internal sealed class EditorWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("halvik-editor-");
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public EditorWorld(bool editing = true, string text = FixtureLevel.Text)
    {
        File = new FixtureLevel(text);
        Store = FilePreferenceStore.Open(_data.FullName, Log);
        var options = new LaunchOptions { ScenePath = File.Path, Edit = editing, Watch = !editing };
        var (scene, level) = LevelLoader.Load(options, Log, Store);
        scene.Ui.ScreenSize = new Vector2(1280, 720);
        Session = new EditorSession(new LevelDocument(File.Path, System.IO.File.ReadAllBytes(File.Path))) { IsEditing = editing };
        Live = new LiveLevel(options, Log, Store, File.Path, scene, level, Session);
        Host = new GameHost(scene, Store, new SetByTest(), () => _clock.Elapsed.TotalSeconds);
        Host.AddObserver(Live);
        Step(2);
    }

    public FixtureLevel File { get; }

    public MemoryLog Log { get; } = new();

    public FilePreferenceStore Store { get; }

    public EditorSession Session { get; }

    public LiveLevel Live { get; }

    public GameHost Host { get; }

    public Scene Scene => Host.Scene;

    public InputState Input => Scene.Input;

    public LevelEditor Editor => Scene.FindComponent<LevelEditor>() ?? throw new InvalidOperationException("The scene has no level editor.");

    public void Dispose()
    {
        File.Dispose();
        _data.Delete(recursive: true);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(Frame);
        }
    }

    public void Press(Key key, params Key[] held)
    {
        foreach (var modifier in held)
        {
            Input.SetKey(modifier, true);
        }
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        foreach (var modifier in held)
        {
            Input.SetKey(modifier, false);
        }
        Step();
    }

    public void Type(string text)
    {
        foreach (var c in text)
        {
            Input.AddTypedChar(c);
        }
        Step();
    }

    /// <summary>Where a world point shows in the window, through the scene's camera as it now stands.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var camera = Scene.Rendering.ActiveCamera ?? throw new InvalidOperationException("No camera.");
        Assert.True(camera.WorldToScreen(world, Scene.Ui.ScreenSize, out var screen), $"{world} is behind the camera");
        return screen;
    }

    public void PointAt(Vector3 world) => Input.SetPointerPosition(OnScreen(world));

    /// <summary>Presses the primary button on <paramref name="from"/>, moves to <paramref name="to"/> over a few frames and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        PointAt(from);
        Step();
        Input.SetButton(PointerButton.Primary, true);
        Step();
        var start = OnScreen(from);
        var end = OnScreen(to);
        for (var k = 1; k <= 4; k++)
        {
            Input.SetPointerPosition(Vector2.Lerp(start, end, k / 4f));
            Step();
        }
        Input.SetButton(PointerButton.Primary, false);
        Step(2);
    }

    public void Click(Vector3 world) => Drag(world, world);

    /// <summary>The devices as the test sets them on the scene's input, left as they are between frames.</summary>
    private sealed class SetByTest : IInputSource
    {
        public void Feed(Scene scene)
        {
        }
    }
}
