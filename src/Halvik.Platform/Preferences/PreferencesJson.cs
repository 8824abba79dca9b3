using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Halvik.Platform.Preferences;

/// <summary>The file form of the store: one JSON object from each key to its text.</summary>
internal static class PreferencesJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page, so Base64's '+' and '/' are written as they are, not as \u002B.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The entries sorted by key, so the same store always gives the same file.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var sorted = entries.ToList();
        sorted.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in sorted)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the file's entries into <paramref name="values"/>. Members whose value is not text are left out and
    /// named in <paramref name="nonTextKeys"/>.
    /// </summary>
    /// <returns>Null when the file was read, else what is wrong with it as a whole.</returns>
    public static string? Read(ReadOnlyMemory<byte> content, Dictionary<string, string> values, List<string> nonTextKeys)
    {
        // Editors on some systems put a byte-order mark in front; it is not part of the JSON.
        if (content.Span.StartsWith("\uFEFF"u8))
        {
            content = content[3..];
        }
        // The parser checks the text inside strings only when they are read; check all of it first.
        if (!Utf8.IsValid(content.Span))
        {
            return "not valid JSON: it is not UTF-8 text";
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"its top level is {Describe(root.ValueKind)}, not an object of keys";
            }
            foreach (var member in root.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    values[member.Name] = member.Value.GetString()!;
                }
                else
                {
                    nonTextKeys.Add(member.Name);
                }
            }
        }
        return null;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
