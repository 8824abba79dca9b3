/*
 * Runs GameHost through HeadlessRun without a window and checks how a run ends and that it can be
 * repeated exactly. The host's clock stands still at zero, so game time comes only from the step
 * length handed to Run. One test ends the run from an observer; the other plays the fixture level
 * twice with scripted keys and compares the two Outcome records.
 */
using Halvik.Desktop.CommandLine;
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests.Hosting;

/// <summary>The headless run on the host, with frame observers and a fixture level, stepped with a fake clock.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-headless-");
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void An_observer_sees_each_stepped_frame_and_can_end_the_run()
    {
        var (host, scene) = EmptyHost(NoInput.Instance);
        host.AddObserver(new StopAtFrame(30));

        // With frames null no frame count ends the run, only the observer's request. Thirty steps
        // of 0.02 s give the 0.6 s of game time in the log line.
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

        // Two runs in which nothing happened would be equal as well, so the drive must have
        // collected something for the comparison to mean anything.
        Assert.True(first.Wallets.Sum() > 0, "The drive collected nothing, so it shows little.");
        Assert.Equal(first, second);
    }

    private (GameHost Host, Scene Scene) EmptyHost(IInputSource input)
    {
        var store = FilePreferenceStore.Open(_folder.FullName, _log);
        var scene = new Scene(new SceneOptions { Log = _log, Preferences = store });
        return (new GameHost(scene, store, input, () => 0d), scene);
    }

    /// <summary>Drives north through the fruit lying about, then turns right, and reports where that left the game.</summary>
    private Outcome PlayFixture(string name)
    {
        // Each play gets a store folder of its own; with a shared one the second would start from
        // the progress the first had saved.
        var folder = Directory.CreateDirectory(Path.Combine(_folder.FullName, name)).FullName;
        var store = FilePreferenceStore.Open(folder, _log);
        var options = new LaunchOptions { ScenePath = DrivingLevel.WriteTo(_folder.FullName) };
        var (scene, level) = LevelLoader.Load(options, _log, store);
        // At 60 steps a second this holds W for 2.5 s (frames 0 to 149) and D for 1 s (150 to
        // 209), then leaves 190 frames without keys.
        var input = new ScriptedInput(frame => frame < 150 ? [Key.W] : frame < 210 ? [Key.D] : []);
        var host = new GameHost(scene, store, input, () => 0d);
        HeadlessRun.Run(host, 1f / 60f, frames: 400, _log);
        // The store has to be flushed before its file is read below, or late changes could be
        // missing from the comparison.
        store.Flush();
        var wallets = level.Wallets.GetWallets().Select(wallet => wallet.Value).ToArray();
        return new Outcome(level.Player.Node.Position.ToString(), level.Player.Node.Rotation.ToString(), wallets,
            File.ReadAllText(Path.Combine(folder, FilePreferenceStore.FileName)));
    }

    private sealed record Outcome(string Position, string Rotation, int[] Wallets, string Store)
    {
        /// <summary>
        /// The equality a record gets by default compares arrays by reference, so two plays with
        /// the same wallets would differ; SequenceEqual compares the amounts.
        /// </summary>
        public bool Equals(Outcome? other) => other is not null && Position == other.Position
            && Rotation == other.Rotation && Wallets.SequenceEqual(other.Wallets) && Store == other.Store;

        /// <summary>
        /// Leaving the wallets out keeps the contract: equal outcomes still have equal hashes.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(Position, Rotation, Store);
    }

    private sealed class StopAtFrame(long frame) : IFrameObserver
    {
        public void AfterFrame(GameHost host)
        {
            if (host.Scene.Time.FrameCount == frame)
            {
                host.Stop.Request();
            }
        }
    }
}
