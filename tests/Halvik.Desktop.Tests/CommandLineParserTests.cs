/*
 * Feeds argument arrays straight to CommandLineParser.Parse, without starting the game, and checks
 * either the resulting options or the error text. A good line gives Succeeded with Options filled;
 * a wrong one gives an Error that names the problem and points to --help. File names come out as
 * full paths, so the expected values pass through Path.GetFullPath and follow the current
 * directory. The help test walks the parser's own option list, so an option added there is checked
 * without a change here.
 */
using Halvik.Desktop.CommandLine;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// The columns are the arguments, then the expected Frames, ScreenshotPath and ShowHelp. The
    /// Shot.PNG row covers three things at once: the form with an equals sign, an extension in
    /// capitals, and a path whose \"out/..\" is folded away.
    /// </summary>
    public static TheoryData<string[], int?, string?, bool> GoodLines => new()
    {
        { [], null, null, false },
        { ["--frames", "120"], 120, null, false },
        { ["--screenshot", "shot.png", "--frames", "1"], 1, Path.GetFullPath("shot.png"), false },
        { ["--screenshot=out/../Shot.PNG"], null, Path.GetFullPath("Shot.PNG"), false },
        { ["--help"], null, null, true },
        { ["-h"], null, null, true },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_command_line_sets_the_options(string[] args, int? frames, string? screenshot, bool help)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.Succeeded, result.Error);
        // The options are compared as a whole, so an option that the line does not name must keep
        // its default; a stray side effect on another property fails here too.
        Assert.Equal(new LaunchOptions { Frames = frames, ScreenshotPath = screenshot, ShowHelp = help }, result.Options);
    }

    /// <summary>
    /// Each row gives a fragment of the message, which lets a row stop where a machine-dependent
    /// full path would follow, as in \"the folder '\". 99999999999 is above int.MaxValue
    /// (2147483647) and must be refused like any bad number, not overflow. \"-3\" is read as the
    /// value of --frames, not as an unknown option. The repeat rows show that \"--frames 3\" and
    /// \"--frames=4\" count as the same option, and that a switch may not be repeated either, even
    /// with another between.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value (N)")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot writes PNG images, so the file name must end in .png, not 'shot.jpg'")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--screenshot", "no/such/folder/shot.png" }, "the folder '")]
    [InlineData(new[] { "--report", "" }, "--report needs a file name")]
    [InlineData(new[] { "--report", "no/such/folder/balance.md" }, "--report cannot write 'no/such/folder/balance.md': the folder '")]
    [InlineData(new[] { "--report", "." }, "--report cannot write '.': it is a folder")]
    [InlineData(new[] { "--help=yes" }, "--help takes no value")]
    [InlineData(new[] { "--controller", "mouse" }, "--controller is 'keyboard' or 'joystick', not 'mouse'")]
    [InlineData(new[] { "--controller" }, "--controller needs a value (keyboard|joystick)")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a file name")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--frames", "3", "island" }, "unexpected argument 'island'")]
    [InlineData(new[] { "--frames", "3", "--frames=4" }, "--frames is given more than once; give it once")]
    [InlineData(new[] { "--mute", "--headless", "--mute" }, "--mute is given more than once; give it once")]
    [InlineData(new[] { "--headless", "--frame-time", "0" }, "--frame-time needs a number of seconds above 0 and at most 0.25, not '0'")]
    [InlineData(new[] { "--headless", "--frame-time", "1" }, "--frame-time needs a number of seconds above 0 and at most 0.25, not '1'")]
    [InlineData(new[] { "--headless", "--frame-time=1/60" }, "not '1/60'")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "--screenshot needs the window, so it cannot be used with --headless")]
    [InlineData(new[] { "--frame-time", "0.02" }, "--frame-time sets the frames of a headless run; use it with --headless")]
    public void A_wrong_command_line_is_refused_with_a_message_naming_what_is_wrong(string[] args, string message)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Contains(message, result.Error);
        Assert.EndsWith("Run with --help to see the options.", result.Error);
    }

    /// <summary>
    /// --autopilot alone picks the bot, but a --controller given after it wins. What a row leaves
    /// out must come back as null, not as a filled-in default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "levels/test.json" }, "levels/test.json", null)]
    [InlineData(new[] { "--controller=joystick" }, null, ControllerKind.Joystick)]
    [InlineData(new[] { "--autopilot" }, null, ControllerKind.Autopilot)]
    [InlineData(new[] { "--autopilot", "--controller", "joystick" }, null, ControllerKind.Joystick)]
    public void The_level_file_and_the_controller_can_be_chosen(string[] args, string? scene, ControllerKind? controller)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(scene is null ? null : Path.GetFullPath(scene), result.Options!.ScenePath);
        Assert.Equal(controller, result.Options.Controller);
    }

    /// <summary>
    /// Without --frame-time the value stays null. 0.25 is the upper limit and is itself allowed.
    /// The last row puts --headless second, so the rule that --frame-time needs it can be judged
    /// only after the whole line is read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, null)]
    [InlineData(new[] { "--headless", "--frame-time", "0.02", "--frames", "10" }, 0.02f)]
    [InlineData(new[] { "--frame-time=0.25", "--headless" }, 0.25f)]
    public void A_headless_run_can_have_its_own_frame_time(string[] args, float? frameSeconds)
    {
        var result = CommandLineParser.Parse(args);

        Assert.True(result.Succeeded, result.Error);
        Assert.True(result.Options!.Headless);
        Assert.Equal(frameSeconds, result.Options.FrameSeconds);
    }

    [Fact]
    public void A_balance_run_puts_the_bot_in_the_seat_without_a_window_and_names_its_report()
    {
        var result = CommandLineParser.Parse(["--autopilot", "--headless", "--report", "balance.md"]);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(
            new LaunchOptions { Controller = ControllerKind.Autopilot, Headless = true, ReportPath = Path.GetFullPath("balance.md") },
            result.Options);
    }

    [Fact]
    public void Help_describes_every_option()
    {
        var help = CommandLineParser.HelpText();

        foreach (var option in CommandLineParser.Options)
        {
            // An option with a value must appear together with its value name, a plain switch by
            // its name alone.
            Assert.Contains(option.TakesValue ? $"{option.Name} {option.ValueName}" : option.Name, help);
            Assert.Contains(option.Help, help);
        }
    }
}
