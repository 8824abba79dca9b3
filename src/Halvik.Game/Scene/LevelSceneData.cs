namespace Halvik.Scenes;

/// <summary>Everything a level file holds, read and checked; see assets/scenes/README.md for the format.</summary>
public sealed record LevelSceneData(
    int Format,
    GameConfigData Game,
    ControllersData Controllers,
    CameraData Camera,
    LightData Light,
    WaterData Water,
    AvatarData Avatar,
    PlantKindsData PlantKinds,
    IReadOnlyList<IslandData> Islands,
    IReadOnlyList<WalletData> Wallets,
    CountersData Counters,
    DeveloperData Developer,
    IReadOnlyList<UpgradeData> Upgrades,
    TutorialsData Tutorials);
