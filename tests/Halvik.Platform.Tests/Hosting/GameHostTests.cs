/*
 * Steps a host frame by frame over an empty scene and checks what a pause stops, how frame times
 * are limited and when preferences reach the disk. EmptyHost wires a file store, a scene and an
 * input source to a clock that reads _now. Frame times and that clock are independent: Frame moves
 * scene time, while only a test moves _now.
 */
using Halvik.Platform.Hosting;
using Halvik.Platform.Input;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Hosting;

/// <summary>The host that the window, the headless run, the benchmarks and the tests drive, stepped here with a fake clock.</summary>
public sealed class GameHostTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-host-");
    private readonly MemoryLog _log = new();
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

        // The host counts its paused frames too. The scene advanced only in the first and last,
        // giving 0.2 seconds.
        Assert.Equal(4, host.Frames);
        Assert.Equal(2, scene.Time.FrameCount);
        Assert.Equal(0.2, scene.Time.Time, 1e-6);
        Assert.Equal(2, input.Calls);
        Assert.Equal(2, observer.Count);
    }

    /// <summary>
    /// The accepted range is 0 to 0.25 seconds. NaN counts as zero, while positive infinity is cut
    /// to the upper limit like any other long frame.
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
        // This write happens with the clock still at zero. The next one is not yet due at 0.5 but
        // has been made by 1.0, paused or not.
        Assert.Contains("first", File.ReadAllText(path));

        scene.Preferences.SetString("second", "2");
        host.IsPaused = true;
        _now = 0.5;
        host.Frame(0.016f);
        Assert.DoesNotContain("second", File.ReadAllText(path));
        _now = 1.0;
        host.Frame(0.016f);
        Assert.Contains("second", File.ReadAllText(path));
    }

    private (GameHost Host, Scene Scene) EmptyHost(IInputSource input)
    {
        var store = FilePreferenceStore.Open(_folder.FullName, _log);
        var scene = new Scene(new SceneOptions { Log = _log, Preferences = store });
        // The lambda reads the field at each call, so a later change to _now reaches a host that
        // already exists.
        return (new GameHost(scene, store, input, () => _now), scene);
    }

    private sealed class CountingObserver : IFrameObserver
    {
        public int Count { get; private set; }

        public void AfterFrame(GameHost host) => Count++;
    }
}
