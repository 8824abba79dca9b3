namespace Halvik.Scenes.Json;

/// <summary>
/// A value of a level file with where it stands: its JSON path (for example <c>$.islands[0].ground</c>) and the
/// line it starts on, so every complaint about it can point there.
/// </summary>
public sealed class SceneJsonNode
{
    private readonly List<KeyValuePair<string, SceneJsonNode>> _properties = [];
    private readonly List<SceneJsonNode> _items = [];

    internal SceneJsonNode(SceneJsonKind kind, string path, int line)
    {
        Kind = kind;
        Path = path;
        Line = line;
    }

    public SceneJsonKind Kind { get; }

    public string Path { get; }

    /// <summary>One-based line of the value's first character.</summary>
    public int Line { get; }

    /// <summary>The text of a string, the literal of a number or a boolean.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>An object's members in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, SceneJsonNode>> Properties => _properties;

    public IReadOnlyList<SceneJsonNode> Items => _items;

    public SceneJsonNode? this[string name]
    {
        get
        {
            foreach (var (key, value) in _properties)
            {
                if (key == name)
                {
                    return value;
                }
            }
            return null;
        }
    }

    /// <summary>How the value is named in messages: "an object", "a number 3", "a string \"x\"".</summary>
    public string Describe() => Kind switch
    {
        SceneJsonKind.Object => "an object",
        SceneJsonKind.Array => $"a list of {_items.Count}",
        SceneJsonKind.String => $"the text \"{Text}\"",
        SceneJsonKind.Number => $"the number {Text}",
        SceneJsonKind.Boolean => Text,
        _ => "null",
    };

    internal void Add(string name, SceneJsonNode value) => _properties.Add(new(name, value));

    internal void Add(SceneJsonNode item) => _items.Add(item);
}
