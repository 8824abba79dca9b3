/*
 * Checks how DesignCommandLine.Parse turns the arguments that follow the word design into either
 * options or an error text. GoodLines feeds the lines that must parse, and inline rows feed those
 * that must be refused; a result fills Options or Error and leaves the other null. The last test
 * holds the help text against the Commands and Options tables, so an entry added to either has to
 * show up in the help.
 */
using Halvik.Desktop.CommandLine;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests.Designer;

public sealed class DesignCommandLineTests
{
    /// <summary>
    /// The expected options are compared by value, so a property left out of a row must keep its
    /// default after parsing. A relative path comes back full, resolved against the current folder.
    /// Bare add-money parses because the runner, not the parser, asks for its currency and amount,
    /// and clear -h parses because asking for help lifts the need for --island.
    /// </summary>
    public static TheoryData<string[], object> GoodLines => new()
    {
        { ["generate", "--island", "1"], new DesignOptions { Command = DesignCommand.Generate, Island = 1 } },
        { ["generate", "--island=0", "--seed", "9", "--scene", "l.json"],
            new DesignOptions { Command = DesignCommand.Generate, Island = 0, Seed = 9, ScenePath = Path.GetFullPath("l.json") } },
        { ["clear", "--island", "2"], new DesignOptions { Command = DesignCommand.Clear, Island = 2 } },
        { ["grow-stage", "--island", "0", "--data-dir", "d"],
            new DesignOptions { Command = DesignCommand.GrowStage, Island = 0, DataDir = Path.GetFullPath("d") } },
        { ["add-money"], new DesignOptions { Command = DesignCommand.AddMoney } },
        { ["add-money", "--currency", "orange", "--amount", "30"],
            new DesignOptions { Command = DesignCommand.AddMoney, Currency = CurrencyKind.Orange, Amount = 30 } },
        { ["reset-save", "--data-dir", "d"], new DesignOptions { Command = DesignCommand.ResetSave, DataDir = Path.GetFullPath("d") } },
        { ["--help"], new DesignOptions { ShowHelp = true } },
        { ["clear", "-h"], new DesignOptions { Command = DesignCommand.Clear, ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_design_line_names_the_command_and_its_options(string[] args, object expected)
    {
        var result = DesignCommandLine.Parse(args);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each row holds a fragment of the message, matched with Contains. The '-1' after --island is
    /// read as its value and fails the lower bound of 0; it is not taken for an option. The lower
    /// bound of --amount is 1, so 0 is refused there.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "needs a command: generate, clear, grow-stage, add-money or reset-save")]
    [InlineData(new[] { "plant" }, "unknown command 'plant'; the commands are generate, clear")]
    [InlineData(new[] { "--island", "1" }, "needs a command before its options")]
    [InlineData(new[] { "generate" }, "generate needs --island N, the island to change")]
    [InlineData(new[] { "generate", "--island", "-1" }, "--island needs a whole number of at least 0, not '-1'")]
    [InlineData(new[] { "generate", "--island" }, "--island needs a value (N)")]
    [InlineData(new[] { "generate", "--island", "1", "--island", "2" }, "--island is given more than once; give it once")]
    [InlineData(new[] { "clear", "--island", "1", "--seed", "2" }, "clear does not take --seed")]
    [InlineData(new[] { "reset-save", "--island", "1" }, "reset-save does not take --island")]
    [InlineData(new[] { "generate", "--island", "1", "--frames", "2" }, "unknown option '--frames'")]
    [InlineData(new[] { "add-money", "--currency", "apple" }, "--currency is 'grape' or 'orange', not 'apple'")]
    [InlineData(new[] { "add-money", "--amount", "0" }, "--amount needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "add-money", "--amount", "5" }, "add-money needs --currency and --amount together")]
    [InlineData(new[] { "clear", "--island", "1", "extra" }, "unexpected argument 'extra'")]
    public void A_wrong_design_line_is_refused_with_a_message_naming_what_is_wrong(string[] args, string message)
    {
        var result = DesignCommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(message, result.Error);
        Assert.StartsWith("Halvik.Desktop design: ", result.Error);
        Assert.EndsWith("Run 'design --help' to see the commands.", result.Error);
    }

    [Fact]
    public void Help_lists_every_command_and_option_and_the_game_help_points_to_it()
    {
        var help = DesignCommandLine.HelpText();

        // The two spaces after the usage make it match as a whole column, not as the start of a
        // longer usage.
        Assert.All(DesignCommandLine.Commands, c => Assert.Contains($"{c.Usage}  ", help));
        Assert.All(DesignCommandLine.Options, o => Assert.Contains(o.Help, help));
        Assert.Contains("design --help", CommandLineParser.HelpText());
    }
}
