namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// How the editor treats one kind: the fields the level file has for it (shown in the inspector, in the file's
/// order), the list of an island it lives in, the field a turn changes and the one a resize changes.
/// </summary>
internal sealed record EditableKindInfo(
    string Name,
    IReadOnlyList<string> Fields,
    string? List,
    string? TurnField,
    string? SizeField,
    float SizeMin,
    float SizeMax,
    bool HasHeight)
{
    private static readonly Dictionary<EditableKind, EditableKindInfo> Kinds = new()
    {
        [EditableKind.Plant] = new("plant", ["kind", "position", "rotation", "scale", "increase", "fruit"], "plants", "rotation", "scale", 0.2f, 5f, false),
        [EditableKind.Fruit] = new("fruit", ["currency", "position"], "fruit", null, null, 0, 0, false),
        [EditableKind.Obstacle] = new("obstacle", ["kind", "position", "rotation", "scale"], "obstacles", "rotation", "scale", 0.1f, 10f, true),
        [EditableKind.DirtPatch] = new("dirt patch", ["position", "size", "cells", "thickness", "seed", "rewardStep"], "dirt", null, "size", 0.5f, 20f, false),
        [EditableKind.Sprinkler] = new("garden sprinkler", ["position", "radius"], "growers", null, "radius", 0.5f, 30f, false),
        [EditableKind.UpgradePad] = new("upgrade pad", ["upgradeZone"], null, null, null, 0, 0, false),
        [EditableKind.WaterTower] = new("water tower", ["waterTower"], null, null, null, 0, 0, false),
        [EditableKind.Bridge] = new("bridge", ["start", "direction", "length", "width", "price"], null, "direction", "length", 2f, 200f, false),
        [EditableKind.Spawn] = new("spawn", ["spawn"], null, null, null, 0, 0, true),
    };

    public static EditableKindInfo Of(EditableKind kind) => Kinds[kind];
}
