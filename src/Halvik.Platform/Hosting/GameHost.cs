using Halvik.Platform.Preferences;

namespace Halvik.Platform.Hosting;

/// <summary>
/// What runs around <see cref="Scene.Step"/> however the game is shown: pause, the frame-time clamp, the input of
/// the frame, the store's flush schedule and the observers. The window and the headless run both drive one of
/// these, a frame at a time, and so do the tests.
/// </summary>
public sealed class GameHost
{
    /// <summary>A stall (a dragged window, a breakpoint) must not arrive as one huge step.</summary>
    public const float MaxFrameSeconds = 0.25f;

    private readonly Func<double> _clock;
    private readonly List<IFrameObserver> _observers = [];

    /// <param name="clock">Monotonic seconds of real time, for the store's flush schedule (with the game's own time).</param>
    public GameHost(Scene scene, FilePreferenceStore store, IInputSource input, Func<double> clock, StopRequest? stop = null)
    {
        Scene = scene;
        Store = store;
        Input = input;
        _clock = clock;
        Stop = stop ?? new StopRequest();
    }

    public Scene Scene { get; private set; }

    /// <summary>The store the host flushes; its save problem is shown to the player.</summary>
    public FilePreferenceStore Store { get; }

    public IInputSource Input { get; }

    /// <summary>Set when the run should end after the current frame: a signal, the player, or an observer.</summary>
    public StopRequest Stop { get; }

    /// <summary>While paused the scene is not stepped at all, because much of the game counts in frames, not in seconds.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Frames run so far, paused ones included.</summary>
    public long Frames { get; private set; }

    public void AddObserver(IFrameObserver observer) => _observers.Add(observer);

    /// <summary>
    /// Hands the following frames to <paramref name="scene"/>, built anew from the level (a saved level file, the
    /// level editor); call it between frames, from an observer. The old scene is not stepped again.
    /// </summary>
    public void Replace(Scene scene) => Scene = scene;

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> real seconds (clamped to <see cref="MaxFrameSeconds"/>):
    /// while paused, the devices are let go and the scene stands still; otherwise the input source feeds the scene,
    /// the scene steps and the observers look. The store then writes on its own schedule either way.
    /// </summary>
    public void Frame(float frameSeconds)
    {
        Frames++;
        if (IsPaused)
        {
            Scene.Input.ReleaseAll();
        }
        else
        {
            Input.Feed(Scene);
            Scene.Step(Clamp(frameSeconds));
            for (var i = 0; i < _observers.Count; i++)
            {
                _observers[i].AfterFrame(this);
            }
        }
        Store.Update(_clock(), Scene.Time.Time);
    }

    private static float Clamp(float seconds) => float.IsNaN(seconds) ? 0f : Math.Clamp(seconds, 0f, MaxFrameSeconds);
}
