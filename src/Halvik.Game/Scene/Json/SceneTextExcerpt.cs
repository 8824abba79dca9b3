using System.Text;

namespace Halvik.Scenes.Json;

/// <summary>
/// Text from a level file as messages quote it: at most a short excerpt, with control characters written as
/// escapes, so a huge or odd value cannot flood the terminal or the log.
/// </summary>
public static class SceneTextExcerpt
{
    /// <summary>Characters of a value that a message quotes before it cuts the rest.</summary>
    public const int MaxQuoted = 80;

    /// <summary>Characters of a name that a JSON path shows before it cuts the rest.</summary>
    public const int MaxName = 40;

    /// <summary>The text in double quotes, cut short when long: "abc…" (5000 characters).</summary>
    public static string Quote(string text) => Cut(text, MaxQuoted, quoted: true);

    /// <summary>The text as it stands, cut short when long.</summary>
    public static string Of(string text) => Cut(text, MaxQuoted, quoted: false);

    /// <summary>A member name as a path shows it.</summary>
    public static string Name(string name) => Cut(name, MaxName, quoted: false);

    private static string Cut(string text, int max, bool quoted)
    {
        var cut = text.Length <= max ? text.Length : char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        var shown = text[..cut];
        var builder = new StringBuilder(shown.Length + 24);
        if (quoted)
        {
            builder.Append('"');
        }
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                case '"' when quoted:
                    builder.Append("\\\"");
                    break;
                default:
                    if (char.IsControl(c))
                    {
                        builder.Append($"\\u{(int)c:X4}");
                    }
                    else
                    {
                        builder.Append(c);
                    }
                    break;
            }
        }
        if (quoted)
        {
            builder.Append('"');
        }
        if (shown.Length < text.Length)
        {
            builder.Append($"… ({text.Length} characters)");
        }
        return builder.ToString();
    }
}
