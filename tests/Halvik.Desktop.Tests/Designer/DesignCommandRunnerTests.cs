/*
 * Runs the design commands through DesignCommandRunner.Run and checks their exit status, their
 * output and the bytes they leave on disk. Each test case gets its own FixtureLevel, because xUnit
 * builds a new instance of the class per case, and the save folder lies inside that fixture's
 * folder. The statuses seen here are 0 for success, 1 when the save is held by a game or cannot be
 * opened, 2 for a request that cannot be met and 3 for a level file that cannot be read. Two tests
 * also start the game as a process, to show that it reaches the same code and reports the same
 * trouble.
 */
using System.Numerics;
using System.Text;
using Halvik.Core;
using Halvik.Desktop.Designer;
using Halvik.Desktop.Hosting;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;
using Halvik.Scenes.Json;
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests.Designer;

public sealed class DesignCommandRunnerTests : IDisposable
{
    private readonly FixtureLevel _level = new();

    private string DataDir => Path.Combine(_level.Folder, "save");

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The two writers are kept apart so that a test can require a refusal to say nothing on the
    /// normal output.
    /// </summary>
    private (int Status, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var status = DesignCommandRunner.Run(args, output, error);
        return (status, output.ToString(), error.ToString());
    }

    [Fact]
    public void Clear_empties_the_islands_plant_list_in_the_level_file_and_nothing_else()
    {
        var (status, output, error) = Run("clear", "--island", "1", "--scene", _level.Path);

        Assert.Equal(0, status);
        Assert.Equal("", error);
        Assert.Contains("Island 1 \"Two\": removed 1 plants", output);
        // Putting the old list back into the written file must give the fixture's text again,
        // which proves that nothing else moved. Replace acts on every match, so this holds only
        // while the fixture has no other empty plant list followed by a comma.
        var before = "[\n            {\"kind\": \"bush\", \"position\": [2, 2], \"fruit\": {\"currency\": \"grape\"}},\n        ]";
        Assert.Equal(FixtureLevel.Text, _level.Read().Replace("\"plants\": [],", "\"plants\": " + before + ","));
    }

    [Fact]
    public void Generate_changes_only_the_islands_plant_list_keeping_comments_and_layout_and_repeats_from_its_seed()
    {
        // No --seed is given, and the output must name the seed that was used, here 1.
        var (status, output, error) = Run("generate", "--island", "1", "--scene", _level.Path);

        Assert.True(status == 0, error);
        Assert.Contains("Island 1 \"Two\": generated 8 plants (seed 1)", output);
        var text = _level.Read();
        // The fixture's own list is spliced over the generated one. Equality with the fixture then
        // covers the whole text outside the list, comments and spacing included.
        Assert.Equal(FixtureLevel.Text, Splice(text, Span(text), Span(FixtureLevel.Text).Text));
        var plants = LevelSceneReader.Load(_level.Path).Islands[1].Plants;
        Assert.Equal(8, plants.Count);
        Assert.DoesNotContain(plants, p => p.Position == new Vector2(1f, 1f)); // under the rock
        Assert.All(plants, p => Assert.Contains(p.Position.X, new[] { -3f, -1f, 1f }));
        Assert.Contains(plants, p => p.Kind == PlantKind.Bush && p.Fruit == new HangingFruitData(CurrencyKind.Orange, 2));
        Assert.Contains(plants, p => p.Kind == PlantKind.Grass);

        // The second run starts from a file that already holds eight generated plants and must
        // write the same text. So the command replaces the list instead of adding to it, and the
        // default seed repeats its result.
        Run("generate", "--island", "1", "--scene", _level.Path);
        Assert.Equal(text, _level.Read());
        Run("generate", "--island", "1", "--scene", _level.Path, "--seed", "5");
        Assert.NotEqual(text, _level.Read());
    }

    [Fact]
    public void Grow_stage_saves_the_islands_plants_at_its_generators_stage()
    {
        var (status, output, _) = Run("grow-stage", "--island", "1", "--scene", _level.Path, "--data-dir", DataDir);
        // Island 0 has no generator settings, so its plant is saved as a seedling: 0 of 1 grown.
        var seedlings = Run("grow-stage", "--island", "0", "--scene", _level.Path, "--data-dir", DataDir);

        Assert.Equal(0, status);
        Assert.Contains("Island 1 \"Two\": 1 of 1 plants saved as grown.", output);
        Assert.Contains("Island 0 \"One\": 0 of 1 plants saved as grown.", seedlings.Output);
        var store = FilePreferenceStore.Open(DataDir, new MemoryLog());
        // The saved array has one number per plant, and 1 means grown. It is read after both runs,
        // so the command on island 0 must have left island 1's entry alone. The empty fallback
        // makes a missing key fail the comparison.
        DataProvider.LoadByKey<int[]>(store, new Data.Key("Level_1"), out var grown, []);
        Assert.Equal([1], grown);
    }

    /// <summary>
    /// Finds island 1's plant list by its JSON path. Start and End are offsets into the UTF-8
    /// bytes, with End exclusive, so the bytes are cut before decoding; a string index would drift
    /// after the first character that takes more than one byte.
    /// </summary>
    private static (int Start, int End, string Text) Span(string text)
    {
        var place = SceneJsonLocator.Locate(Encoding.UTF8.GetBytes(text))["$.islands[1].plants"];
        var bytes = Encoding.UTF8.GetBytes(text);
        return (place.Start, place.End, Encoding.UTF8.GetString(bytes[place.Start..place.End]));
    }

    /// <summary>
    /// Replaces the bytes from Start up to End with the given text. The span must have been
    /// measured on this same text, since its offsets fit no other.
    /// </summary>
    private static string Splice(string text, (int Start, int End, string Text) span, string with)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return Encoding.UTF8.GetString(bytes[..span.Start]) + with + Encoding.UTF8.GetString(bytes[span.End..]);
    }

    [Fact]
    public void Money_added_is_kept_in_the_save_until_the_save_is_reset()
    {
        // Each run adds 25 to what the save holds: 25, then 50. After the reset the same command
        // reports 25 again, which shows that the earlier 50 is gone and that the save can be
        // written anew.
        string[] add = ["add-money", "--currency", "grape", "--amount", "25", "--scene", _level.Path, "--data-dir", DataDir];

        Assert.Equal(0, Run(add).Status);
        var second = Run(add);
        Assert.Equal(0, second.Status);
        Assert.Contains("Add\n", second.Output);
        Assert.Contains("Added 25 grape: the wallet holds 50.", second.Output);

        var reset = Run("reset-save", "--scene", _level.Path, "--data-dir", DataDir);
        Assert.Equal(0, reset.Status);
        Assert.Contains("Deleted the saved game", reset.Output);
        Assert.Contains("the wallet holds 25.", Run(add).Output);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {level} and {save} mark where the test puts the
    /// paths of its own fixture. With three islands the valid indexes are 0 to 2, which makes 3 the
    /// first one refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "clear", "--island", "3", "--scene", "{level}" }, 2, "there is no island 3: the level file has 3 islands, counted from 0")]
    [InlineData(new[] { "add-money", "--scene", "{level}", "--data-dir", "{save}" }, 2, "add-money needs --currency and --amount")]
    [InlineData(new[] { "clear", "--scene", "{level}" }, 2, "clear needs --island N")]
    [InlineData(new[] { "generate", "--island", "0", "--scene", "{level}" }, 2, "island 0 \"One\" has no \"generator\" settings in the level file")]
    public void A_command_that_cannot_run_as_asked_says_why_and_changes_nothing(string[] args, int expected, string message)
    {
        var (status, _, error) = Run([.. args.Select(a => a.Replace("{level}", _level.Path).Replace("{save}", DataDir))]);

        Assert.Equal(expected, status);
        Assert.Contains(message, error);
        Assert.Equal(FixtureLevel.Text, _level.Read());
    }

    [Fact]
    public void A_broken_level_file_is_reported_with_its_place_and_exit_status_three()
    {
        // A radius of 1 lies below the allowed 4 to 1000. Clear does not touch the ground, yet it
        // must refuse, so the whole level is checked before a command changes it. The seed in the
        // replaced text keeps the edit to the one island.
        File.WriteAllText(_level.Path, FixtureLevel.Text.Replace("\"radius\": 10, \"seed\": 3", "\"radius\": 1, \"seed\": 3"));

        var (status, _, error) = Run("clear", "--island", "1", "--scene", _level.Path);

        Assert.Equal(3, status);
        Assert.Contains("$.islands[1].ground.radius: must be between 4 and 1000, found 1", error);
    }

    [Fact]
    public void A_level_file_that_is_not_utf8_is_refused_with_status_three_and_left_alone()
    {
        // In Latin-1 the é is the single byte 0xE9. UTF-8 reads that byte as the start of a
        // three-byte character, but the next byte is the closing quote, so the text cannot be
        // decoded.
        var text = FixtureLevel.Text.Replace("\"One\"", "\"Caf\u00e9\"");
        var bytes = System.Text.Encoding.Latin1.GetBytes(text);
        File.WriteAllBytes(_level.Path, bytes);

        var (status, _, error) = Run("clear", "--island", "1", "--scene", _level.Path);

        Assert.Equal(3, status);
        Assert.Contains("the byte 0xE9 is not UTF-8 text", error);
        // Bytes are compared, not decoded text, because decoding could hide a changed byte.
        Assert.Equal(bytes, File.ReadAllBytes(_level.Path));
    }

    public static TheoryData<string[]> SaveCommands => new()
    {
        new[] { "add-money", "--currency", "grape", "--amount", "25" },
        new[] { "reset-save" },
        new[] { "grow-stage", "--island", "1" },
    };

    [Theory]
    [MemberData(nameof(SaveCommands))]
    public void A_command_on_the_save_refuses_with_status_1_while_a_game_holds_the_data_folder_and_leaves_the_save_alone(string[] command)
    {
        // Writes a real save first, so that there is a file to compare once the command has been
        // refused.
        Assert.Equal(0, Run("add-money", "--currency", "orange", "--amount", "3", "--scene", _level.Path, "--data-dir", DataDir).Status);
        var before = File.ReadAllBytes(Path.Combine(DataDir, "prefs.json"));
        // Plays the part of the running game: the lock is held until the test ends. TryAcquire
        // gives null when the folder is taken, and it must refuse a second holder even within one
        // process, since the command runs in this one.
        using var game = InstanceLock.TryAcquire(DataDir);
        Assert.NotNull(game);

        var (status, output, error) = Run([.. command, "--scene", _level.Path, "--data-dir", DataDir]);

        Assert.Equal(1, status);
        Assert.Equal($"Halvik.Desktop design: Halvik Islands is running with the data folder {DataDir}; close the game first, or it would write its own save over this change.\n", error);
        Assert.Equal("", output);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(DataDir, "prefs.json")));
    }

    [Fact]
    public void A_command_on_the_save_after_the_game_has_closed_takes_the_folder_and_lets_it_go_again()
    {
        // Takes the lock and lets it go, as a game that has closed would. The folder is created
        // first so that the lock has a place to live.
        InstanceLock.TryAcquire(Directory.CreateDirectory(DataDir).FullName)!.Dispose();

        Assert.Equal(0, Run("reset-save", "--scene", _level.Path, "--data-dir", DataDir).Status);

        // This succeeds only if the command released the lock it took for its own work.
        using var game = InstanceLock.TryAcquire(DataDir);
        Assert.NotNull(game);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_save_file_stops_a_command_with_status_1_as_it_stops_the_game()
    {
        // Creating a folder named prefs.json blocks the path where the save file belongs. The full
        // name is kept because the message quotes it.
        var prefs = Directory.CreateDirectory(Path.Combine(DataDir, "prefs.json")).FullName;

        var (status, _, error) = Run("add-money", "--currency", "grape", "--amount", "1", "--scene", _level.Path, "--data-dir", DataDir);
        var game = DesktopProcess.RunGame(["--headless", "--frames", "1", "--data-dir", DataDir]);

        Assert.Equal(1, status);
        Assert.Equal(1, game.ExitCode);
        // The command and the game must give the same message; the command only puts its own
        // prefix in front.
        var message = $"Halvik Islands cannot open its saved game: The preferences file {prefs} is a folder, not a file.";
        Assert.StartsWith($"Halvik.Desktop design: {message}", error);
        Assert.StartsWith(message, game.Error);
    }

    [Fact]
    public void The_game_runs_design_commands_and_says_how_to_use_them()
    {
        // Started as a process, to show that the game hands the arguments after design to the
        // commands and passes their exit status on.
        var help = DesktopProcess.RunGame(["design", "--help"]);
        var wrong = DesktopProcess.RunGame(["design", "water"]);

        Assert.True(help.ExitCode == 0, help.ToString());
        Assert.Contains("generate --island N", help.Output);
        Assert.Equal(2, wrong.ExitCode);
        Assert.Contains("unknown command 'water'", wrong.Error);
    }
}
