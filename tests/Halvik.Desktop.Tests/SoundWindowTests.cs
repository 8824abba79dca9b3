using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The sound layer in the real window: with no audio device, muted, and on ALSA's null device.</summary>
[Collection(WindowTests.Display)]
public sealed class SoundWindowTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-sound-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>ALSA with the given configuration, and no sound server the audio layer could find instead.</summary>
    private Dictionary<string, string?> OnlyAlsa(string config) => new()
    {
        ["ALSA_CONFIG_PATH"] = config,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder.FullName, "no-pulse"),
        ["XDG_RUNTIME_DIR"] = _folder.FullName,
        ["JACK_NO_START_SERVER"] = "1",
    };

    [Theory]
    [InlineData(false, "No audio device could be opened, so the game runs silently.")]
    [InlineData(true, "Sound is off for this run (--mute).")]
    public void Without_a_sound_card_or_when_muted_the_game_runs_silently_and_says_so_once(bool mute, string line)
    {
        // No sound card here, and none that ALSA could be pointed at.
        var config = Path.Combine(_folder.FullName, "no-device.conf");
        File.WriteAllText(config, "");
        string[] args = mute ? ["--mute", "--data-dir", _folder.FullName] : ["--data-dir", _folder.FullName];

        var outcome = DesktopProcess.RunGameWithInput(args, "sleep 0.5; kill -TERM $game", environment: OnlyAlsa(config));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Single(outcome.Output.Split('\n'), text => text == line);
        Assert.DoesNotContain("ALSA lib", outcome.Error);
    }

    [Fact]
    public void Fruit_picked_up_is_played_on_an_audio_device()
    {
        // ALSA's null device takes the sound and plays it nowhere.
        var config = Path.Combine(_folder.FullName, "null-device.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        var level = DrivingLevel.WriteTo(_folder.FullName);

        var outcome = DesktopProcess.RunGameWithInput(["--scene", level, "--data-dir", _folder.FullName],
            DesktopProcess.PastTitle + "sleep 0.3; xdotool keydown w; sleep 1.5; xdotool keyup w; sleep 0.5; kill -TERM $game",
            environment: OnlyAlsa(config));

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Sound: 7 effects made.", outcome.Output);
        Assert.Matches(@"Sounds played: .*PickUp [1-9]", outcome.Output);
        // The spray is held while the sprinkler runs, fed as a loop.
        Assert.Matches(@"Sounds played: .*Spray [1-9]", outcome.Output);
    }
}
