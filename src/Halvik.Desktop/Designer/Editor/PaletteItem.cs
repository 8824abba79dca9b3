namespace Halvik.Desktop.Designer.Editor;

/// <summary>One thing the editor's palette adds: a kind, and which of it (a plant kind, a currency, an obstacle kind).</summary>
internal sealed record PaletteItem(EditableKind Kind, string Variant, string Label)
{
    public static IReadOnlyList<PaletteItem> All { get; } =
    [
        new(EditableKind.Plant, "grass", "grass"),
        new(EditableKind.Plant, "bush", "bush"),
        new(EditableKind.Plant, "tree", "tree"),
        new(EditableKind.Fruit, "grape", "grape"),
        new(EditableKind.Fruit, "orange", "orange"),
        new(EditableKind.Obstacle, "rock", "rock"),
        new(EditableKind.Obstacle, "palm", "palm"),
        new(EditableKind.Obstacle, "crate", "crate"),
        new(EditableKind.DirtPatch, "dirt", "dirt"),
        new(EditableKind.Sprinkler, "sprinkler", "sprinkler"),
    ];
}
