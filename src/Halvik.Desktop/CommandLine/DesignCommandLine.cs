/*
 * Parses the arguments that follow the design word into a DesignOptions record or one error
 * message. The first argument picks an entry of Commands, and OptionReader then applies the rest
 * using the Options table shared by the commands. Because that table accepts an option for any
 * command, Parse afterwards compares what was given with the chosen command's own list, then
 * checks for a missing island and for a currency without its amount. HelpText prints both tables.
 */
using System.Text;

namespace Halvik.Desktop.CommandLine;

/// <summary>
/// Reads <c>design &lt;command&gt; [options]</c>: a design-time command run without the window. Each command
/// takes only the options that mean something to it; the island commands need <c>--island</c>.
/// </summary>
internal static class DesignCommandLine
{
    public const string Word = "design";

    /// <summary>
    /// These names tie together the command lists, the option table and Given, which are matched by
    /// string. DesignCommandInfo.Usage looks for the literal "--island", so renaming that option
    /// means changing it there too.
    /// </summary>
    private const string IslandOption = "--island";
    private const string SceneOption = "--scene";
    private const string DataDirOption = "--data-dir";
    private const string SeedOption = "--seed";
    private const string CurrencyOption = "--currency";
    private const string AmountOption = "--amount";

    /// <summary>
    /// The last list of an entry is what Parse enforces: an option missing from it is refused for
    /// that command, and listing the island option also makes it required. --help is in none of
    /// them because Parse returns before the lists are consulted.
    /// </summary>
    public static IReadOnlyList<DesignCommandInfo> Commands { get; } =
    [
        new("generate", DesignCommand.Generate, "scatter plants over island N by its generator settings and write them into the level file",
            [IslandOption, SceneOption, SeedOption]),
        new("clear", DesignCommand.Clear, "remove every plant of island N from the level file",
            [IslandOption, SceneOption]),
        new("grow-stage", DesignCommand.GrowStage, "set the saved growth of island N's plants to its generator's stage (a grown plant stays grown)",
            [IslandOption, SceneOption, DataDirOption]),
        new("add-money", DesignCommand.AddMoney, "add the level file's developer amount (or --currency and --amount) to the saved wallets",
            [SceneOption, DataDirOption, CurrencyOption, AmountOption]),
        new("reset-save", DesignCommand.ResetSave, "delete the saved game: level reached, plant growth, bridges, fruit picked up, dirt washed, upgrades and wallets",
            [SceneOption, DataDirOption]),
    ];

    /// <summary>
    /// Apart from --help, each option sets a nullable property, so null means "not given" and 0
    /// stays a usable island or seed. A new option also needs a row in Given and a place in the
    /// list of each command that takes it.
    /// </summary>
    public static IReadOnlyList<CommandLineOption<DesignOptions>> Options { get; } =
    [
        CommandLineOption<DesignOptions>.Integer(IslandOption, "N", "the island to change, counted from 0 in the level file", 0,
            static (o, n) => o with { Island = n }),
        CommandLineOption<DesignOptions>.Text(SceneOption, "FILE", "the level file to use (default: assets/scenes/islands.json in this folder)",
            PathChecks.ScenePath, static (o, path) => o with { ScenePath = Path.GetFullPath(path) }),
        CommandLineOption<DesignOptions>.Text(DataDirOption, "DIR", "the folder of the save to change instead of the usual one",
            PathChecks.DataDir, static (o, dir) => o with { DataDir = Path.GetFullPath(dir) }),
        CommandLineOption<DesignOptions>.Integer(SeedOption, "N", "seed of the random picks and turns (default 1); the same seed repeats a generation", 0,
            static (o, n) => o with { Seed = n }),
        CommandLineOption<DesignOptions>.Text(CurrencyOption, "grape|orange", "the currency to add",
            static name => CurrencyLook.Names.ContainsKey(name) ? null : $"is 'grape' or 'orange', not '{name}'",
            static (o, name) => o with { Currency = CurrencyLook.Names[name] }),
        CommandLineOption<DesignOptions>.Integer(AmountOption, "N", "the amount to add", 1,
            static (o, n) => o with { Amount = n }),
        CommandLineOption<DesignOptions>.Flag("--help", "show this help and quit",
            static o => o with { ShowHelp = true }),
    ];

    /// <param name="args">The arguments after the word <c>design</c>.</param>
    public static DesignParseResult Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0)
        {
            return Fail($"needs a command: {CommandNames()}");
        }
        // The reader never sees the first argument, so the short forms of help are matched here as
        // well. Command keeps its enum default, Generate, in this result, so a caller has to look
        // at ShowHelp before Command.
        if (args[0] is "--help" or "-h" or "-?")
        {
            return new DesignParseResult(new DesignOptions { ShowHelp = true }, null);
        }
        // The match is exact and case-sensitive: "Clear" is an unknown command.
        var command = Commands.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            return Fail(args[0].StartsWith('-')
                ? $"needs a command before its options: {CommandNames()}"
                : $"unknown command '{args[0]}'; the commands are {CommandNames()}");
        }
        // The command is put into the starting record, and the option setters copy it along with
        // the rest.
        var outcome = OptionReader.Read(args.Skip(1).ToList(), Options, new DesignOptions { Command = command.Command });
        if (outcome.Options is not { } options)
        {
            return Fail(outcome.Error!);
        }
        // Returned before the checks below, so "generate --help" works without an island.
        if (options.ShowHelp)
        {
            return new DesignParseResult(options, null);
        }
        // The first unwanted option in Given's order is reported, not the first one typed. For
        // example, "clear --island 2 --seed 5" gives "clear does not take --seed".
        foreach (var (name, given) in Given(options))
        {
            if (given && !command.Options.Contains(name))
            {
                return Fail($"{command.Name} does not take {name}");
            }
        }
        // Tests for null rather than zero because island 0 is the first island.
        if (command.Options.Contains(IslandOption) && options.Island is null)
        {
            return Fail($"{command.Name} needs {IslandOption} N, the island to change");
        }
        // Only add-money can get here with either of the two, since the loop above refused them
        // for the other commands. With neither given, both stay null and the level file's amount
        // applies.
        if (options.Currency.HasValue != options.Amount.HasValue)
        {
            return Fail($"{command.Name} needs {CurrencyOption} and {AmountOption} together");
        }
        return new DesignParseResult(options, null);
    }

    public static string HelpText()
    {
        var program = CommandLineParser.ProgramName;
        var text = new StringBuilder();
        text.AppendLine("Design-time commands for level designers; each runs without the window and exits.");
        text.AppendLine();
        text.AppendLine($"Usage: {program} {Word} <command> [options]");
        text.AppendLine();
        text.AppendLine("Commands:");
        // Usage adds " --island N" to the commands that take an island, so the column is as wide
        // as "grow-stage --island N", 21 characters.
        OptionReader.AppendTable(text, Commands.Select(c => (c.Usage, c.Help)).ToList());
        text.AppendLine();
        text.AppendLine("Options:");
        OptionReader.AppendTable(text, Options.Select(o => (o.Usage, o.Help)).ToList());
        text.AppendLine();
        text.AppendLine("Commands that change the level file keep everything else in it as it was: comments, layout and order.");
        return text.ToString();
    }

    /// <summary>
    /// Pairs each option name with whether its property was set. An option left out here would be
    /// accepted by every command without complaint.
    /// </summary>
    private static IEnumerable<(string Name, bool Given)> Given(DesignOptions o) =>
    [
        (IslandOption, o.Island is not null),
        (SceneOption, o.ScenePath is not null),
        (DataDirOption, o.DataDir is not null),
        (SeedOption, o.Seed is not null),
        (CurrencyOption, o.Currency is not null),
        (AmountOption, o.Amount is not null),
    ];

    /// <summary>
    /// Gives "generate, clear, grow-stage, add-money or reset-save". The slice needs at least one
    /// command, and the wording needs two.
    /// </summary>
    private static string CommandNames()
    {
        var names = Commands.Select(c => c.Name).ToArray();
        return string.Join(", ", names[..^1]) + " or " + names[^1];
    }

    /// <summary>
    /// As in CommandLineParser, the message is placed mid-sentence and needs no full stop of its
    /// own.
    /// </summary>
    private static DesignParseResult Fail(string message) =>
        new(null, $"{CommandLineParser.ProgramName} {Word}: {message}. Run '{Word} --help' to see the commands.");
}
