namespace Halvik.Desktop.CommandLine;

/// <summary>
/// One option: its name, the name of its value (null for a flag), a line of help, and how it changes the options.
/// <see cref="Apply"/> gets the value (null for a flag) and returns the changed options, or an error saying what
/// is wrong with the value (the parser puts the option's name in front).
/// </summary>
internal sealed class CommandLineOption<TOptions> where TOptions : class
{
    private CommandLineOption(string name, string? valueName, string help, Func<TOptions, string?, OptionOutcome<TOptions>> apply)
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

    /// <summary>How the option is written in help: its name and the name of its value.</summary>
    public string Usage => TakesValue ? $"{Name} {ValueName}" : Name;

    public Func<TOptions, string?, OptionOutcome<TOptions>> Apply { get; }

    public static CommandLineOption<TOptions> Flag(string name, string help, Func<TOptions, TOptions> set) =>
        new(name, null, help, (options, _) => OptionOutcome<TOptions>.Ok(set(options)));

    /// <summary>An option whose value is checked by <paramref name="check"/>, which returns an error or null.</summary>
    public static CommandLineOption<TOptions> Text(string name, string valueName, string help,
        Func<string, string?> check, Func<TOptions, string, TOptions> set) =>
        new(name, valueName, help, (options, value) =>
        {
            var text = value ?? "";
            var error = check(text);
            return error is null ? OptionOutcome<TOptions>.Ok(set(options, text)) : OptionOutcome<TOptions>.Fail(error);
        });

    /// <summary>A number of seconds above zero and at most <paramref name="maximum"/>, with a decimal point.</summary>
    public static CommandLineOption<TOptions> Seconds(string name, string valueName, string help, float maximum,
        Func<TOptions, float, TOptions> set) =>
        new(name, valueName, help, (options, value) =>
            float.TryParse(value, System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
                && seconds > 0f && seconds <= maximum
                ? OptionOutcome<TOptions>.Ok(set(options, seconds))
                : OptionOutcome<TOptions>.Fail(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"needs a number of seconds above 0 and at most {maximum}, not '{value}'")));

    public static CommandLineOption<TOptions> Integer(string name, string valueName, string help, int minimum,
        Func<TOptions, int, TOptions> set) =>
        new(name, valueName, help, (options, value) =>
            int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                && number >= minimum
                ? OptionOutcome<TOptions>.Ok(set(options, number))
                : OptionOutcome<TOptions>.Fail($"needs a whole number of at least {minimum}, not '{value}'"));
}
