namespace Halvik.Desktop.CommandLine;

/// <summary>The options after one option was applied, or what was wrong with its value.</summary>
internal readonly record struct OptionOutcome(LaunchOptions? Options, string? Error)
{
    public static OptionOutcome Ok(LaunchOptions options) => new(options, null);

    public static OptionOutcome Fail(string error) => new(null, error);
}
