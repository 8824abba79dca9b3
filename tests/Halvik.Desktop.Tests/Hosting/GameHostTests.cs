/*
 * Steps a GameHost by hand to pin down what one frame does: clamp the time, read the input, step
 * the scene, tell the observers and save the store on schedule. EmptyHost gives a bare scene for
 * the single rules, while PlayFixture plays a whole level through HeadlessRun. The frame time
 * handed to Frame moves the scene, and the separate clock _now moves the saving, so a test can
 * change one without the other.
 */
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests.Hosting;

/// <summary>The host that both the window and the headless run drive, stepped here frame by frame with a fake clock.</summary>
[Collection(LevelScenesCollection.Name)]
public sealed class GameHostTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-host-");
    private readonly MemoryLog _log = new();
    /// <summary>
    /// The host reads this through a closure, so setting it moves the host's clock. It stays at 0
    /// unless a test changes it.
    /// </summary>
    private double _now;

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void While_paused_the_scene_stands_still_the_input_is_not_read_and_observers_are_not_told()
    {
        var input = new ScriptedInput(_ => [Key.W]);
        var (host, scene) = EmptyHost(input);
        var observer = new CountingObserver();
        host.AddObserver(observer);

        host.Frame(0.1f);
        host.IsPaused = true;
        host.Frame(0.1f);
        host.Frame(0.1f);
        host.IsPaused = false;
        host.Frame(0.1f);

        // The host counts all four frames, but the two paused ones reach neither the scene nor the
        // input nor the observer: two steps of 0.1 s make 0.2 s.
        Assert.Equal(4, host.Frames);
        Assert.Equal(2, scene.Time.FrameCount);
        Assert.Equal(0.2, scene.Time.Time, 1e-6);
        Assert.Equal(2, input.Calls);
        Assert.Equal(2, observer.Count);
    }

    /// <summary>
    /// Times are held between 0 and 0.25 s. NaN needs care, since Math.Clamp would hand it back
    /// unchanged and it would spoil the scene's time.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.25)]
    [InlineData(0.25f, 0.25)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0.25)]
    public void A_frame_time_out_of_range_is_clamped_before_the_step(float frameSeconds, double stepped)
    {
        var (host, scene) = EmptyHost(NoInput.Instance);

        host.Frame(frameSeconds);

        Assert.Equal(stepped, scene.Time.DeltaTime, 1e-6);
    }

    [Fact]
    public void The_store_is_written_on_its_schedule_by_the_clock_even_while_paused()
    {
        var (host, scene) = EmptyHost(NoInput.Instance);
        var path = Path.Combine(_folder.FullName, FilePreferenceStore.FileName);
        host.Frame(0.016f);
        scene.Preferences.SetString("first", "1");
        host.Frame(0.016f);
        Assert.Contains("first", File.ReadAllText(path));

        // The first value went out with the clock at 0. This one has to wait: 0.5 s is too soon
        // and 1.0 s is enough, though the frames themselves add up to far less.
        scene.Preferences.SetString("second", "2");
        host.IsPaused = true;
        _now = 0.5;
        host.Frame(0.016f);
        Assert.DoesNotContain("second", File.ReadAllText(path));
        _now = 1.0;
        host.Frame(0.016f);
        Assert.Contains("second", File.ReadAllText(path));
    }

    [Fact]
    public void An_observer_sees_each_stepped_frame_and_can_end_the_run()
    {
        var (host, scene) = EmptyHost(NoInput.Instance);
        host.AddObserver(new StopAtFrame(30));

        // With no frame limit only the observer's stop ends the run. Thirty frames of 0.02 s make
        // the 0.6 s in the log.
        var status = HeadlessRun.Run(host, 0.02f, frames: null, _log);

        Assert.Equal(0, status);
        Assert.Equal(30, scene.Time.FrameCount);
        Assert.Contains(_log.Lines, line => line.StartsWith("Quit after 30 frames in ", StringComparison.Ordinal)
            && line.EndsWith(", 0.6 s of game time.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_level_and_the_same_input_play_the_same_game_twice()
    {
        var first = PlayFixture("first");
        var second = PlayFixture("second");

        // Two runs in which nothing happened would also be equal, so the drive must have earned
        // something.
        Assert.True(first.Wallets.Sum() > 0, "The drive collected nothing, so it shows little.");
        Assert.Equal(first, second);
    }

    private (GameHost Host, Scene Scene) EmptyHost(IInputSource input)
    {
        // The scene and the host share this one store, so what the scene sets is what the host
        // writes.
        var store = FilePreferenceStore.Open(_folder.FullName, _log);
        var scene = new Scene { Log = _log, Preferences = store };
        return (new GameHost(scene, store, input, () => _now), scene);
    }

    /// <summary>Drives north through the fruit lying about, then turns right, and reports where that left the game.</summary>
    private Outcome PlayFixture(string name)
    {
        // Each run has its own store folder, or the second would start from the first one's saves.
        var folder = Directory.CreateDirectory(Path.Combine(_folder.FullName, name)).FullName;
        var store = FilePreferenceStore.Open(folder, _log);
        var options = new LaunchOptions { ScenePath = DrivingLevel.WriteTo(_folder.FullName) };
        var (scene, level) = LevelLoader.Load(options, _log, store);
        // At 60 frames a second this is 2.5 s of W, then 1 s of D, then no keys for the last 190
        // frames.
        var input = new ScriptedInput(frame => frame < 150 ? [Key.W] : frame < 210 ? [Key.D] : []);
        var host = new GameHost(scene, store, input, () => _now);
        HeadlessRun.Run(host, 1f / 60f, frames: 400, _log);
        // The outcome includes the store's file, so pending values must be on disk before it is
        // read.
        store.Flush();
        var wallets = level.Wallets.GetWallets().Select(wallet => wallet.Value).ToArray();
        return new Outcome(level.Player.Node.Position.ToString(), level.Player.Node.Rotation.ToString(), wallets,
            File.ReadAllText(Path.Combine(folder, FilePreferenceStore.FileName)));
    }

    private sealed record Outcome(string Position, string Rotation, int[] Wallets, string Store)
    {
        /// <summary>
        /// The equality a record gets by itself compares arrays by reference, and two runs never
        /// share one, so the wallets are compared value by value.
        /// </summary>
        public bool Equals(Outcome? other) => other is not null && Position == other.Position
            && Rotation == other.Rotation && Wallets.SequenceEqual(other.Wallets) && Store == other.Store;

        /// <summary>
        /// The wallets are left out, which is allowed: equal outcomes still get equal hashes.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Position, Rotation, Store);
    }

    private sealed class CountingObserver : IFrameObserver
    {
        public int Count { get; private set; }

        public void AfterFrame(GameHost host) => Count++;
    }

    private sealed class StopAtFrame(long frame) : IFrameObserver
    {
        public void AfterFrame(GameHost host)
        {
            // FrameCount counts stepped frames only, so paused frames would not bring the stop
            // nearer.
            if (host.Scene.Time.FrameCount == frame)
            {
                host.Stop.Request();
            }
        }
    }
}
