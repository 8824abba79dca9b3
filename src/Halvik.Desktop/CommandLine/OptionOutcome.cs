namespace Halvik.Desktop.CommandLine;

/// <summary>The options after one option was applied, or what was wrong with its value.</summary>
internal readonly record struct OptionOutcome<TOptions>(TOptions? Options, string? Error) where TOptions : class
{
    public static OptionOutcome<TOptions> Ok(TOptions options) => new(options, null);

    public static OptionOutcome<TOptions> Fail(string error) => new(null, error);
}
