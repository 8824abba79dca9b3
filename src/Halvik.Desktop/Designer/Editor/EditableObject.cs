using System.Numerics;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// One thing the level editor can pick, as the level file has it: the object that holds its fields
/// (<see cref="ObjectPath"/>), the field that places it on its island, and where it stands in the world.
/// </summary>
/// <param name="ListPath">The list it is an item of (it can be deleted and duplicated), or null for an island's one spawn, pad, tower or bridge.</param>
/// <param name="Item">Its place in that list, from 0; 0 for the things an island has one of.</param>
internal sealed record EditableObject(
    EditableKind Kind,
    int Island,
    string ObjectPath,
    string? ListPath,
    string PositionField,
    Vector2 Local,
    Vector3 World,
    float Radius,
    float Height,
    string Label,
    int Item)
{
    public string PositionPath => ObjectPath + "." + PositionField;

    public EditableKindInfo Info => EditableKindInfo.Of(Kind);

    public string FieldPath(string field) => ObjectPath + "." + field;
}
