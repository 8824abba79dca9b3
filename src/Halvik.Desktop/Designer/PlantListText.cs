using System.Globalization;
using System.Text;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>
/// Writes an island's plant list as level-file text in the shipped file's style: one plant per line, fields the
/// reader would fill in by default left out, numbers as short as they can be.
/// </summary>
internal static class PlantListText
{
    /// <param name="indent">The indent of the line holding the list's name, where the list closes.</param>
    /// <param name="itemIndent">The indent of each plant's line; by default two spaces further in.</param>
    public static string Format(IReadOnlyList<PlantData> plants, string indent, string? itemIndent = null)
    {
        itemIndent ??= indent + "  ";
        if (plants.Count == 0)
        {
            return "[]";
        }
        var text = new StringBuilder("[\n");
        for (var i = 0; i < plants.Count; i++)
        {
            text.Append(itemIndent).Append(Format(plants[i]));
            text.Append(i + 1 < plants.Count ? ",\n" : "\n");
        }
        return text.Append(indent).Append(']').ToString();
    }

    public static string Format(PlantData plant)
    {
        var text = new StringBuilder();
        text.Append("{\"kind\": \"").Append(Name(plant.Kind)).Append('"');
        text.Append(", \"position\": [").Append(Number(plant.Position.X)).Append(", ").Append(Number(plant.Position.Y)).Append(']');
        text.Append(", \"rotation\": ").Append(Number(plant.Rotation));
        if (plant.Scale != 1f)
        {
            text.Append(", \"scale\": ").Append(Number(plant.Scale));
        }
        if (plant.Fruit is { } fruit)
        {
            text.Append(", \"fruit\": {\"currency\": \"").Append(Name(fruit.Currency)).Append("\", \"count\": ")
                .Append(fruit.Count.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        return text.Append('}').ToString();
    }

    /// <summary>A number to the millimetre or the thousandth of a degree, without trailing zeros or a negative zero.</summary>
    public static string Number(float value)
    {
        var rounded = MathF.Round(value, 3);
        return rounded == 0f ? "0" : rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static string Name<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
