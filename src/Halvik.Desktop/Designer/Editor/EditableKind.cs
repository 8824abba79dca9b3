namespace Halvik.Desktop.Designer.Editor;

/// <summary>What the level editor can pick: each thing a level file places on an island.</summary>
internal enum EditableKind
{
    Plant,
    Fruit,
    Obstacle,
    DirtPatch,
    Sprinkler,
    UpgradePad,
    WaterTower,
    Bridge,
    Spawn,
}
