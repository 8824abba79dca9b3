namespace Halvik.Desktop.Tests.Support;

/// <summary>
/// Tests that build whole levels in this process. A level's wallet holder is the one shared instance the game
/// reaches statically, so two levels built side by side would count each other's fruit; they never run alongside
/// other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelScenesCollection
{
    public const string Name = "Level scenes";
}
