/*
 * Builds a tree of SceneJsonNode from UTF-8 bytes in one forward pass. Parse starts the reader,
 * ReadValue calls itself for nested values and lengthens the path as it goes down, and LineIndex
 * turns the reader's byte offsets into line numbers. The first problem ends the parse with a
 * SceneFileException, so no partial tree is returned.
 */
using System.Text.Json;

namespace Halvik.Scenes.Json;

/// <summary>Reads a level file's JSON into nodes that know their path and line. Comments and trailing commas are allowed.</summary>
public static class SceneJsonParser
{
    /// <summary>
    /// Skipped comments never arrive as tokens, which ReadValue relies on: its default case would
    /// make a null node of one. Nesting deeper than 64 throws a JsonException, which Parse turns
    /// into a file error.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <exception cref="SceneFileException">The text is not well-formed JSON, or an object repeats a name.</exception>
    public static SceneJsonNode Parse(ReadOnlySpan<byte> utf8, string file)
    {
        var lines = new LineIndex(utf8);
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read())
            {
                throw new SceneFileException(new SceneFileError(file, "$", 1, "the file is empty"));
            }
            var root = ReadValue(ref reader, "$", lines, file);
            // Without this second Read, text after the root value, as in {} {}, would go
            // unnoticed.
            if (reader.Read())
            {
                throw new SceneFileException(new SceneFileError(file, "$", lines.LineOf(reader.TokenStartIndex),
                    "more text follows the end of the document"));
            }
            return root;
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            throw new SceneFileException(new SceneFileError(file, "$", line, "not valid JSON: " + FirstSentence(e.Message)));
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, so the caller's
    /// next Read lands on the following member, item or closing bracket.
    /// </summary>
    private static SceneJsonNode ReadValue(ref Utf8JsonReader reader, string path, LineIndex lines, string file)
    {
        var line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new SceneJsonNode(SceneJsonKind.Object, path, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var name = reader.GetString()!;
                    var nameLine = lines.LineOf(reader.TokenStartIndex);
                    var childPath = path + "." + name;
                    if (obj[name] is not null)
                    {
                        throw new SceneFileException(new SceneFileError(file, childPath, nameLine,
                            $"\"{name}\" is given twice"));
                    }
                    reader.Read();
                    obj.Add(name, ReadValue(ref reader, childPath, lines, file));
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = new SceneJsonNode(SceneJsonKind.Array, path, line);
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array.Add(ReadValue(ref reader, $"{path}[{index++}]", lines, file));
                }
                return array;
            case JsonTokenType.String:
                return new SceneJsonNode(SceneJsonKind.String, path, line) { Text = reader.GetString()! };
            case JsonTokenType.Number:
                // Keeps the digits as written, so 1.50 stays "1.50" in messages and the field's
                // reader decides how to parse it.
                return new SceneJsonNode(SceneJsonKind.Number, path, line)
                {
                    Text = System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
                };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new SceneJsonNode(SceneJsonKind.Boolean, path, line)
                {
                    Text = reader.TokenType == JsonTokenType.True ? "true" : "false",
                };
            default:
                return new SceneJsonNode(SceneJsonKind.Null, path, line) { Text = "null" };
        }
    }

    // System.Text.Json appends its own path and position; the error line already says where.
    private static string FirstSentence(string message)
    {
        foreach (var marker in (ReadOnlySpan<string>)[" Path:", " LineNumber:"])
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0)
            {
                message = message[..cut];
            }
        }
        return message.TrimEnd('.', ' ');
    }

    private sealed class LineIndex
    {
        /// <summary>
        /// Byte offsets where lines start, in ascending order as the binary search needs; the
        /// leading 0 gives every offset a line.
        /// </summary>
        private readonly List<long> _starts = [0];

        public LineIndex(ReadOnlySpan<byte> utf8)
        {
            for (var i = 0; i < utf8.Length; i++)
            {
                if (utf8[i] == (byte)'\n')
                {
                    _starts.Add(i + 1);
                }
            }
        }

        public int LineOf(long offset)
        {
            var index = _starts.BinarySearch(offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }
    }
}
