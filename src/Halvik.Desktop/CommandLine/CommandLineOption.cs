namespace Halvik.Desktop.CommandLine;

/// <summary>
/// One option: its name, the name of its value (null for a flag), a line of help, and how it changes the options.
/// <see cref="Apply"/> gets the value (null for a flag) and returns the changed options, or an error saying what
/// is wrong with the value (the parser puts the option's name in front).
/// </summary>
internal sealed class CommandLineOption
{
    private CommandLineOption(string name, string? valueName, string help, Func<LaunchOptions, string?, OptionOutcome> apply)
    {
        Name = name;
        ValueName = valueName;
        Help = help;
        Apply = apply;
    }

    public string Name { get; }

    public string? ValueName { get; }

    public string Help { get; }

    public bool TakesValue => ValueName is not null;

    public Func<LaunchOptions, string?, OptionOutcome> Apply { get; }

    public static CommandLineOption Flag(string name, string help, Func<LaunchOptions, LaunchOptions> set) =>
        new(name, null, help, (options, _) => OptionOutcome.Ok(set(options)));

    /// <summary>An option whose value is checked by <paramref name="check"/>, which returns an error or null.</summary>
    public static CommandLineOption Text(string name, string valueName, string help,
        Func<string, string?> check, Func<LaunchOptions, string, LaunchOptions> set) =>
        new(name, valueName, help, (options, value) =>
        {
            var text = value ?? "";
            var error = check(text);
            return error is null ? OptionOutcome.Ok(set(options, text)) : OptionOutcome.Fail(error);
        });

    public static CommandLineOption Integer(string name, string valueName, string help, int minimum,
        Func<LaunchOptions, int, LaunchOptions> set) =>
        new(name, valueName, help, (options, value) =>
            int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                && number >= minimum
                ? OptionOutcome.Ok(set(options, number))
                : OptionOutcome.Fail($"needs a whole number of at least {minimum}, not '{value}'"));
}
