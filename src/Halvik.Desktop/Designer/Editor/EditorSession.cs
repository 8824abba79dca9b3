using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// What the level editor keeps while the scene it edits is built anew after every change: the level file open in
/// it, whether it is on, what is picked, where its camera looks from and what it last said.
/// </summary>
internal sealed class EditorSession(LevelDocument document)
{
    public LevelDocument Document { get; } = document;

    /// <summary>Whether the editor has the window (F2 switches between it and play).</summary>
    public bool IsEditing { get; set; }

    /// <summary>The picked thing's object path in the level file, or null.</summary>
    public string? Selection { get; set; }

    /// <summary>The inspector's row in focus.</summary>
    public int Field { get; set; }

    public EditorCamera Camera { get; } = new();

    /// <summary>Whether the camera has been placed over the level yet.</summary>
    public bool IsCameraPlaced { get; set; }

    public string Status { get; set; } = "";

    /// <summary>The picked thing as the level file now has it, or null when nothing (or nothing that still exists) is picked.</summary>
    public EditableObject? Selected(IReadOnlyList<EditableObject> objects) =>
        Selection is null ? null : objects.FirstOrDefault(o => o.ObjectPath == Selection && o.Kind == SelectedKind);

    /// <summary>The kind of the picked thing: a base's pad and tower share one object in the file.</summary>
    public EditableKind SelectedKind { get; private set; }

    public void Select(EditableObject? picked)
    {
        Selection = picked?.ObjectPath;
        SelectedKind = picked?.Kind ?? default;
    }

    public LevelSceneData Data => Document.Data;
}
