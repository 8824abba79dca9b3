namespace Halvik.Scenes.Json;

/// <summary>
/// Finds where every value of a level file stands, by the same JSON paths the reader uses in its messages
/// (<c>$.islands[1].plants</c>), so a tool can replace one value's text and leave every other byte alone.
/// </summary>
public static class SceneJsonLocator
{
    /// <summary>Every value's place by path.</summary>
    /// <exception cref="SceneFileException">The text is not well-formed JSON.</exception>
    public static IReadOnlyDictionary<string, SceneJsonPlace> Locate(ReadOnlySpan<byte> utf8)
    {
        var places = new Dictionary<string, SceneJsonPlace>();
        Add(SceneJsonParser.Parse(utf8, "level file"), places);
        return places;
    }

    /// <summary>The whitespace that starts the line on which <paramref name="position"/> stands, up to it.</summary>
    public static string IndentAt(ReadOnlySpan<byte> utf8, int position)
    {
        var lineStart = position;
        while (lineStart > 0 && utf8[lineStart - 1] != (byte)'\n')
        {
            lineStart--;
        }
        var end = lineStart;
        while (end < position && utf8[end] is (byte)' ' or (byte)'\t')
        {
            end++;
        }
        return System.Text.Encoding.UTF8.GetString(utf8[lineStart..end]);
    }

    private static void Add(SceneJsonNode node, Dictionary<string, SceneJsonPlace> places)
    {
        string? last = null;
        foreach (var (_, member) in node.Properties)
        {
            Add(member, places);
            last = member.Path;
        }
        foreach (var item in node.Items)
        {
            Add(item, places);
            last = item.Path;
        }
        places[node.Path] = new SceneJsonPlace(node.Start, node.End, node.NameStart, last);
    }
}
