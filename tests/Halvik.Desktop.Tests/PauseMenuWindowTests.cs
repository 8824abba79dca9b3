/*
 * Plays shell scripts of xdotool commands to the real game and checks the pause menu by the log,
 * the saved settings and, in one test, a screenshot. Each script first gets past the title screen,
 * then opens the menu with Escape. The pointer tests work out where to press from PauseMenuLayout,
 * the layout the menu's own tests measure, so they follow it when entries move. The sleeps give
 * the game frames in which to see each key or press.
 */
using System.Globalization;
using System.Numerics;
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests;

/// <summary>The pause menu in the real window, driven with xdotool's keys and pointer.</summary>
[Collection(WindowTests.Display)]
public sealed class PauseMenuWindowTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-menu-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string DataFile(string name) => Path.Combine(_folder.FullName, name);

    [Fact]
    public void The_keys_move_through_the_menu_switch_shadows_and_sound_off_for_good_and_quit()
    {
        // Down twice to Shadows, Enter; down to Sound, Enter; down once more to Quit, Enter. Should Quit not work,
        // SIGTERM ends the game after a while, and the log shows that the menu did not.
        const string keys = DesktopProcess.PastTitle + "sleep 0.3; xdotool key Escape; sleep 0.3; xdotool key Down; sleep 0.1; xdotool key Down; "
            + "sleep 0.1; xdotool key Return; sleep 0.3; xdotool key Down; sleep 0.1; xdotool key Return; "
            + "sleep 0.3; xdotool key Down; sleep 0.1; xdotool key Return; "
            + "for i in $(seq 100); do kill -0 $game 2>/dev/null || break; sleep 0.1; done; kill -TERM $game 2>/dev/null || true";

        // The loop at the end of the script waits up to 100 times 0.1 s, about ten seconds, for
        // the game to quit by itself. SIGTERM would also end it, so the exit status alone does not
        // prove that Quit worked; the log line below does.
        var outcome = DesktopProcess.RunGameWithInput(["--data-dir", _folder.FullName], keys);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Shadows off.", outcome.Output);
        Assert.Contains("Sound off.", outcome.Output);
        Assert.Contains("Quit from the pause menu.", outcome.Output);
        // The log shows the switches in this run; the file shows that they last beyond it.
        var settings = File.ReadAllText(DataFile("settings.json"));
        Assert.Contains("\"shadows\": false", settings);
        Assert.Contains("\"sound\": false", settings);
        // Quitting from the menu must save the progress as well as the settings.
        Assert.Contains("\"GRAPE\"", File.ReadAllText(DataFile("prefs.json")));
    }

    [Fact]
    public void In_a_muted_run_the_menu_has_the_sound_off_and_choosing_it_switches_the_sound_on()
    {
        // The size must be that of the game's window, or the computed point would miss the entry.
        var layout = PauseMenuLayout.For(new Vector2(1280, 720), Enum.GetValues<PauseMenuItem>().Length);
        var sound = layout.Items[(int)PauseMenuItem.Sound];
        // xdotool takes whole pixels, so the centre is rounded, and the invariant culture keeps
        // the digits plain whatever the machine's locale.
        var at = string.Create(CultureInfo.InvariantCulture, $"{sound.Center.X:0} {sound.Center.Y:0}");
        var input = DesktopProcess.PastTitle + $"sleep 0.3; xdotool key Escape; sleep 0.3; xdotool mousemove {at}; sleep 0.3; "
            + "xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.5; kill -TERM $game";

        // The run starts muted, so a single press must switch the sound on. A menu that took the
        // sound to be on would log "Sound off." instead.
        var outcome = DesktopProcess.RunGameWithInput(["--mute", "--data-dir", _folder.FullName], input);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Sound on.", outcome.Output);
        Assert.DoesNotContain("Sound off.", outcome.Output);
        Assert.Contains("\"sound\": true", File.ReadAllText(DataFile("settings.json")));
    }

    [Fact]
    public void A_press_on_an_entry_chooses_it_and_the_menu_shows_the_new_state()
    {
        var shot = DataFile("menu.png");
        var layout = PauseMenuLayout.For(new Vector2(1280, 720), Enum.GetValues<PauseMenuItem>().Length);
        var fullscreen = layout.Items[(int)PauseMenuItem.Fullscreen];
        var at = string.Create(CultureInfo.InvariantCulture, $"{fullscreen.Center.X:0} {fullscreen.Center.Y:0}");
        var input = DesktopProcess.PastTitle + $"sleep 0.3; xdotool key Escape; sleep 0.3; xdotool mousemove {at}; sleep 0.3; "
            + "xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.5; kill -TERM $game";

        var outcome = DesktopProcess.RunGameWithInput(["--data-dir", _folder.FullName, "--screenshot", shot], input);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Full screen on.", outcome.Output);
        Assert.Contains("\"fullscreen\": true", File.ReadAllText(DataFile("settings.json")));
        var image = PngImage.Load(shot);
        // The highlight is strong in red, middling in green and weak in blue: (250, 190, 60)
        // passes, while a pale panel colour such as (250, 240, 225) fails on green and blue.
        static bool Selected(byte r, byte g, byte b) => r > 230 && g > 170 && g < 215 && b < 110;
        // The patch starts a little inside the entry's corner, clear of its edge, and the share of
        // 0.9 leaves room for some other pixels.
        Pixels.AssertShare(image, "chosen entry", (int)fullscreen.X + 10, (int)fullscreen.Y + 6, 60, 20, 0.9, Selected);
        var resume = layout.Items[(int)PauseMenuItem.Resume];
        // Resume is selected when the menu opens, so no highlight there shows that the selection
        // moved and did not just spread.
        Assert.Equal(0, Pixels.Count(image, (int)resume.X + 10, (int)resume.Y + 6, 60, 20, Selected));
        Pixels.AssertShare(image, "menu panel", (int)layout.Panel.X + 8, (int)layout.Panel.Y + 30, 14, 40, 0.95,
            static (r, g, b) => r > 240 && g > 235 && b > 220);
    }
}
