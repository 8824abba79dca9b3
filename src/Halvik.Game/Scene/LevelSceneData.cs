/*
 * Carries one checked level from LevelSceneReader, which fills it in a single initializer, to
 * LevelSceneBuilder, whose phases take their settings from it. In between, LevelScene may replace
 * the controller through a with-copy.
 */
namespace Halvik.Scenes;

/// <summary>Everything a level file holds, read and checked; see assets/scenes/README.md for the format.</summary>
public sealed record LevelSceneData
{
    public required int Format { get; init; }

    public required GameConfigData Game { get; init; }

    public required ControllersData Controllers { get; init; }

    public required CameraData Camera { get; init; }

    public required LightData Light { get; init; }

    public required WaterData Water { get; init; }

    public required AvatarData Avatar { get; init; }

    public required PlantKindsData PlantKinds { get; init; }

    /// <summary>
    /// A successful read leaves at least one island here; the avatar spawns on the one at index 0.
    /// </summary>
    public required IReadOnlyList<IslandData> Islands { get; init; }

    public required IReadOnlyList<WalletData> Wallets { get; init; }

    public required CountersData Counters { get; init; }

    public required DeveloperData Developer { get; init; }

    public required IReadOnlyList<UpgradeData> Upgrades { get; init; }

    public required TutorialsData Tutorials { get; init; }
}
