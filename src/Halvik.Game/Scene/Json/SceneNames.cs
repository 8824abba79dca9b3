using System.Text;

namespace Halvik.Scenes.Json;

/// <summary>
/// How a level file spells the values of an enum: lower case, words joined by hyphens ("top-left" for TopLeft,
/// "speed" for SPEED). One table per enum, in the enum's order, which is also the order errors list them in.
/// </summary>
public static class SceneNames
{
    /// <summary>Every value of <typeparamref name="T"/> by its name in level files.</summary>
    public static IReadOnlyDictionary<string, T> Of<T>() where T : struct, Enum => Of(Enum.GetValues<T>());

    /// <summary>Only <paramref name="values"/>, by their names in level files.</summary>
    public static IReadOnlyDictionary<string, T> Of<T>(params T[] values) where T : struct, Enum =>
        values.ToDictionary(Name, value => value);

    /// <summary>The name of <paramref name="value"/> in level files and log lines.</summary>
    public static string Name<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // A capital after a small letter starts a new word; a name in capitals is one word.
            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1]))
            {
                text.Append('-');
            }
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
