using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvik.Scenes.Json;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// The editor's changes, each as a change of the level file's text: set a field (added when the object has none),
/// move, turn, resize, add, duplicate and delete. Numbers are written with at most two decimals.
/// </summary>
internal static class LevelEdits
{
    /// <summary>How far a duplicate stands from what it copies, so both can be seen and picked.</summary>
    public const float DuplicateOffset = 1.5f;

    private static readonly JsonDocumentOptions Jsonc = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Sets <paramref name="field"/> of the object to the JSON text <paramref name="json"/>.</summary>
    public static Action<SceneTextPatch> SetField(EditableObject target, string field, string json) => patch =>
    {
        if (!IsOneValue(json))
        {
            throw new InvalidOperationException($"{field}: \"{json}\" is not a value; write a number, \"text\", true or false, [x, z] or {{ … }}");
        }
        var path = target.FieldPath(field);
        if (patch.Has(path))
        {
            patch.Replace(path, json);
        }
        else
        {
            patch.AddMember(target.ObjectPath, field, json);
        }
    };

    /// <summary>Places the object at <paramref name="local"/> on its island, keeping its height where it has one.</summary>
    public static Action<SceneTextPatch> Move(EditableObject target, Vector2 local, float height = 0) =>
        SetField(target, target.PositionField, target.Info.HasHeight
            ? $"[{Number(local.X)}, {Number(height)}, {Number(local.Y)}]"
            : Point(local));

    /// <summary>Turns the object by <paramref name="degrees"/> about the vertical; its angle stays within 0 to 360.</summary>
    public static Action<SceneTextPatch> Turn(EditableObject target, float current, float degrees)
    {
        var field = target.Info.TurnField ?? throw new InvalidOperationException($"a {target.Info.Name} has no turn in the level file");
        var angle = ((current + degrees) % 360f + 360f) % 360f;
        return SetField(target, field, Number(angle));
    }

    /// <summary>Scales the object's size field by <paramref name="factor"/>, within the range the game takes.</summary>
    public static Action<SceneTextPatch> Resize(EditableObject target, float current, float factor)
    {
        var info = target.Info;
        var field = info.SizeField ?? throw new InvalidOperationException($"a {info.Name} has no size in the level file");
        return SetField(target, field, Number(Math.Clamp(current * factor, info.SizeMin, info.SizeMax)));
    }

    /// <summary>Adds <paramref name="json"/> at the end of the island's list of that kind (the list too, when it has none).</summary>
    public static Action<SceneTextPatch> Add(int island, EditableKind kind, string json) => patch =>
    {
        var list = EditableKindInfo.Of(kind).List ?? throw new InvalidOperationException($"an island has one {EditableKindInfo.Of(kind).Name}; move it instead");
        var islandPath = $"$.islands[{island}]";
        var listPath = islandPath + "." + list;
        if (patch.Has(listPath))
        {
            patch.AppendItem(listPath, json);
        }
        else
        {
            // The first item on a line of its own, so the ones added after it line up below it.
            var indent = patch.MemberIndent(islandPath);
            patch.AddMember(islandPath, list, "[\n" + indent + "  " + json + "\n" + indent + "]");
        }
    };

    /// <summary>A copy of the object at the end of its list, a little to the side.</summary>
    public static Action<SceneTextPatch> Duplicate(EditableObject target) => patch =>
    {
        var list = target.ListPath ?? throw new InvalidOperationException($"an island has one {target.Info.Name}; move it instead");
        var copy = JsonNode.Parse(patch.TextOf(target.ObjectPath), documentOptions: Jsonc)!.AsObject();
        var moved = target.Local + new Vector2(DuplicateOffset, 0);
        copy[target.PositionField] = target.Info.HasHeight
            ? new JsonArray(Rounded(moved.X), copy[target.PositionField]?[1]?.DeepClone() ?? 0, Rounded(moved.Y))
            : new JsonArray(Rounded(moved.X), Rounded(moved.Y));
        patch.AppendItem(list, copy.ToJsonString(Compact));
    };

    public static Action<SceneTextPatch> Delete(EditableObject target) => patch =>
    {
        if (target.ListPath is null)
        {
            throw new InvalidOperationException($"an island has one {target.Info.Name}; it cannot be deleted, only moved");
        }
        patch.RemoveItem(target.ObjectPath);
    };

    /// <summary>What a new thing of each kind from the palette is, standing at <paramref name="local"/>.</summary>
    /// <param name="height">The height of the island's top, where an obstacle stands.</param>
    public static string NewItem(PaletteItem item, Vector2 local, float height) => item.Kind switch
    {
        EditableKind.Plant when item.Variant is "grass" => $"{{ \"kind\": \"grass\", \"position\": {Point(local)} }}",
        EditableKind.Plant => $"{{ \"kind\": \"{item.Variant}\", \"position\": {Point(local)}, \"fruit\": {{ \"currency\": \"{(item.Variant == "bush" ? "grape" : "orange")}\", \"count\": 3 }} }}",
        EditableKind.Fruit => $"{{ \"currency\": \"{item.Variant}\", \"position\": {Point(local)} }}",
        EditableKind.Obstacle => $"{{ \"kind\": \"{item.Variant}\", \"position\": [{Number(local.X)}, {Number(height)}, {Number(local.Y)}] }}",
        EditableKind.DirtPatch => $"{{ \"position\": {Point(local)}, \"size\": 3 }}",
        EditableKind.Sprinkler => $"{{ \"position\": {Point(local)}, \"radius\": 3 }}",
        _ => throw new InvalidOperationException($"a {EditableKindInfo.Of(item.Kind).Name} is not added from the palette"),
    };

    public static string Number(float value) => Rounded(value).ToString("0.##", CultureInfo.InvariantCulture);

    private static string Point(Vector2 local) => $"[{Number(local.X)}, {Number(local.Y)}]";

    private static float Rounded(float value) => MathF.Round(value, 2) + 0f;

    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    private static bool IsOneValue(string json)
    {
        try
        {
            using var _ = JsonDocument.Parse(json, Jsonc);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
