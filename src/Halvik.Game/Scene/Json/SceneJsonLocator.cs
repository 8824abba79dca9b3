using System.Text.Json;

namespace Halvik.Scenes.Json;

/// <summary>
/// Finds where every value of a level file stands, by the same JSON paths the reader uses in its messages
/// (<c>$.islands[1].plants</c>), so a tool can replace one value's text and leave every other byte alone.
/// </summary>
public static class SceneJsonLocator
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Every value's place by path. The text must be well-formed (the reader checks it first).</summary>
    /// <exception cref="JsonException">The text is not well-formed JSON.</exception>
    public static IReadOnlyDictionary<string, SceneJsonPlace> Locate(ReadOnlySpan<byte> utf8)
    {
        var places = new Dictionary<string, SceneJsonPlace>();
        var reader = new Utf8JsonReader(utf8, Options);
        if (reader.Read())
        {
            ReadValue(ref reader, "$", -1, places);
        }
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

    private static void ReadValue(ref Utf8JsonReader reader, string path, int nameStart, Dictionary<string, SceneJsonPlace> places)
    {
        var start = (int)reader.TokenStartIndex;
        string? last = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var memberStart = (int)reader.TokenStartIndex;
                    last = path + "." + reader.GetString();
                    reader.Read();
                    ReadValue(ref reader, last, memberStart, places);
                }
                break;
            case JsonTokenType.StartArray:
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    last = $"{path}[{index++}]";
                    ReadValue(ref reader, last, -1, places);
                }
                break;
        }
        places[path] = new SceneJsonPlace(start, (int)reader.BytesConsumed, nameStart, last);
    }
}
