namespace Halvik.Desktop.CommandLine;

/// <summary>The parsed options, or the message that tells the user what is wrong with the command line.</summary>
internal sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Succeeded => Options is not null;
}
