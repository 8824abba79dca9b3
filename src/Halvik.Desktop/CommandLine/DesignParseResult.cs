namespace Halvik.Desktop.CommandLine;

/// <summary>The parsed <c>design</c> command line, or the message that tells the designer what is wrong with it.</summary>
internal sealed record DesignParseResult(DesignOptions? Options, string? Error);
