namespace Halvik.Scenes.Json;

/// <summary>
/// A value of a level file with where it stands: its JSON path (for example <c>$.islands[0].ground</c>), the line
/// it starts on and its bytes, so every complaint about it can point there and a tool can replace its text.
/// </summary>
public sealed class SceneJsonNode
{
    // Objects with more members than this find them by name through an index, so a huge object reads in linear time.
    private const int IndexedFrom = 8;

    private readonly SceneJsonNode? _parent;
    private readonly string? _name;
    private readonly int _index;
    private List<KeyValuePair<string, SceneJsonNode>>? _properties;
    private Dictionary<string, SceneJsonNode>? _byName;
    private List<SceneJsonNode>? _items;
    private string? _path;

    internal SceneJsonNode(SceneJsonKind kind, SceneJsonNode? parent, string? name, int index, int line, int start)
    {
        Kind = kind;
        _parent = parent;
        _name = name;
        _index = index;
        Line = line;
        Start = start;
    }

    public SceneJsonKind Kind { get; }

    /// <summary>Where the value stands, as the reader's messages name it; names too long to read are cut short.</summary>
    public string Path => _path ??= _parent is null
        ? "$"
        : _name is not null ? _parent.Path + "." + SceneTextExcerpt.Name(_name) : $"{_parent.Path}[{_index}]";

    /// <summary>One-based line of the value's first character.</summary>
    public int Line { get; }

    /// <summary>Byte offset of the value's first character.</summary>
    public int Start { get; }

    /// <summary>Byte offset just past the value's last character.</summary>
    public int End { get; internal set; }

    /// <summary>For an object member, the byte offset of its quoted name; -1 otherwise.</summary>
    public int NameStart { get; internal init; } = -1;

    /// <summary>The text of a string, the literal of a number or a boolean.</summary>
    public string Text { get; internal init; } = "";

    /// <summary>An object's members in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, SceneJsonNode>> Properties => _properties ?? [];

    public IReadOnlyList<SceneJsonNode> Items => _items ?? [];

    public SceneJsonNode? this[string name]
    {
        get
        {
            if (_byName is not null)
            {
                return _byName.GetValueOrDefault(name);
            }
            foreach (var (key, value) in Properties)
            {
                if (key == name)
                {
                    return value;
                }
            }
            return null;
        }
    }

    /// <summary>How the value is named in messages: "an object", "the number 3", "the text \"x\"" (long texts cut short).</summary>
    public string Describe() => Kind switch
    {
        SceneJsonKind.Object => "an object",
        SceneJsonKind.Array => $"a list of {Items.Count}",
        SceneJsonKind.String => $"the text {SceneTextExcerpt.Quote(Text)}",
        SceneJsonKind.Number => $"the number {SceneTextExcerpt.Of(Text)}",
        SceneJsonKind.Boolean => Text,
        _ => "null",
    };

    internal void Add(string name, SceneJsonNode value)
    {
        _properties ??= [];
        _properties.Add(new(name, value));
        if (_byName is not null)
        {
            _byName.Add(name, value);
        }
        else if (_properties.Count > IndexedFrom)
        {
            _byName = new Dictionary<string, SceneJsonNode>(_properties.Count * 2, StringComparer.Ordinal);
            foreach (var (key, member) in _properties)
            {
                _byName.Add(key, member);
            }
        }
    }

    internal void Add(SceneJsonNode item) => (_items ??= []).Add(item);
}
