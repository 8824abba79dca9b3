using Halvik.Scenes;

namespace Halvik.Desktop.CommandLine;

/// <summary>What a <c>design</c> command line asked for. Each option of <see cref="DesignCommandLine"/> sets one property.</summary>
internal sealed record DesignOptions
{
    public DesignCommand Command { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The island to change, counted from 0 in the level file's order.</summary>
    public int? Island { get; init; }

    /// <summary>Full path of the level file, or null for the project's own.</summary>
    public string? ScenePath { get; init; }

    /// <summary>The folder of the save to change, or null for the usual one.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the random numbers a generation draws, or null for the default.</summary>
    public int? Seed { get; init; }

    /// <summary>The currency to add instead of the level file's, or null.</summary>
    public CurrencyKind? Currency { get; init; }

    /// <summary>The amount to add instead of the level file's, or null.</summary>
    public int? Amount { get; init; }
}
