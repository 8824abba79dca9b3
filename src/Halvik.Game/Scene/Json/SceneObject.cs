using System.Globalization;
using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes.Json;

/// <summary>
/// Reads the fields of one object of a level file. A field with a fallback is optional; one without is required.
/// A wrong value is reported and replaced by its fallback (or a neutral value) so that reading goes on and every
/// problem of the file is found in one pass. Fields nobody asked for are reported as unknown.
/// </summary>
public sealed class SceneObject
{
    private readonly SceneJsonNode? _node;
    private readonly string _path;
    private readonly int _line;
    private readonly HashSet<string> _read = [];

    // Set when the object itself was of the wrong kind: its fields are not also reported as missing.
    private readonly bool _quiet;

    private SceneObject(SceneReadContext context, SceneJsonNode? node, string path, int line, bool quiet = false)
    {
        Context = context;
        _node = node;
        _path = path;
        _line = line;
        _quiet = quiet;
    }

    public SceneReadContext Context { get; }

    public string Path => _path;

    public int Line => _line;

    /// <summary>Reads the root object with <paramref name="read"/>.</summary>
    public static T ReadRoot<T>(SceneReadContext context, SceneJsonNode root, Func<SceneObject, T> read)
    {
        if (root.Kind != SceneJsonKind.Object)
        {
            context.Report(root, $"expected an object, found {root.Describe()}");
            return ReadWith(new SceneObject(context, null, root.Path, root.Line, quiet: true), read);
        }
        return ReadWith(new SceneObject(context, root, root.Path, root.Line), read);
    }

    public bool Has(string name) => _node?[name] is not null;

    public float Float(string name, float? fallback = null, NumberRule? rule = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? 0f;
        }
        return NumberOf(node, fallback ?? 0f, rule ?? NumberRule.Any);
    }

    public int Int(string name, int? fallback = null, NumberRule? rule = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? 0;
        }
        return IntOf(node, fallback ?? 0, rule ?? NumberRule.Any);
    }

    /// <summary>A list of at least one whole number, each within <paramref name="rule"/>.</summary>
    public IReadOnlyList<int> Ints(string name, NumberRule rule, IReadOnlyList<int>? fallback = null)
    {
        var node = ListField(name, fallback is null, "whole number");
        if (node is null)
        {
            return fallback ?? [];
        }
        var results = new int[node.Items.Count];
        for (var i = 0; i < results.Length; i++)
        {
            results[i] = IntOf(node.Items[i], 0, rule);
        }
        return results;
    }

    public bool Bool(string name, bool? fallback = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? false;
        }
        if (node.Kind != SceneJsonKind.Boolean)
        {
            Context.Report(node, $"expected true or false, found {node.Describe()}");
            return fallback ?? false;
        }
        return node.Text == "true";
    }

    public string Text(string name, string? fallback = null, int maxLength = int.MaxValue)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? "";
        }
        var text = TextOf(node, fallback ?? "");
        if (text.Length > maxLength)
        {
            Context.Report(node, $"has {text.Length} characters; it may have at most {maxLength}");
            return fallback ?? text[..maxLength];
        }
        return text;
    }

    /// <summary>A list of at least one text, none of them empty.</summary>
    public IReadOnlyList<string> Texts(string name, IReadOnlyList<string>? fallback = null)
    {
        var node = ListField(name, fallback is null, "text");
        if (node is null)
        {
            return fallback ?? [];
        }
        var results = new string[node.Items.Count];
        for (var i = 0; i < results.Length; i++)
        {
            results[i] = TextOf(node.Items[i], "");
        }
        return results;
    }

    /// <summary>One of a closed set of names, for example an avatar kind; <paramref name="what"/> names the set in messages.</summary>
    public T Choice<T>(string name, string what, IReadOnlyDictionary<string, T> choices, T? fallback = null) where T : struct
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? default;
        }
        if (node.Kind != SceneJsonKind.String)
        {
            Context.Report(node, $"expected a text naming the {what}, found {node.Describe()}");
            return fallback ?? default;
        }
        if (!choices.TryGetValue(node.Text, out var value))
        {
            Context.Report(node, $"unknown {what} {SceneTextExcerpt.Quote(node.Text)}; expected {Alternatives(choices.Keys)}");
            return fallback ?? default;
        }
        return value;
    }

    /// <summary>A point or direction written as [x, y, z].</summary>
    public Vector3 Vector3(string name, Vector3? fallback = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? System.Numerics.Vector3.Zero;
        }
        if (node.Kind != SceneJsonKind.Array || node.Items.Count != 3)
        {
            Context.Report(node, $"expected three numbers [x, y, z], found {node.Describe()}");
            return fallback ?? System.Numerics.Vector3.Zero;
        }
        return new Vector3(
            NumberOf(node.Items[0], 0f, NumberRule.Any),
            NumberOf(node.Items[1], 0f, NumberRule.Any),
            NumberOf(node.Items[2], 0f, NumberRule.Any));
    }

    /// <summary>A point on the ground written as [x, z]; its height comes from the ground.</summary>
    public Vector2 GroundPoint(string name)
    {
        var node = Field(name, true);
        if (node is null)
        {
            return System.Numerics.Vector2.Zero;
        }
        if (node.Kind != SceneJsonKind.Array || node.Items.Count != 2)
        {
            Context.Report(node, $"expected two numbers [x, z], found {node.Describe()}");
            return System.Numerics.Vector2.Zero;
        }
        return new Vector2(NumberOf(node.Items[0], 0f, NumberRule.Any), NumberOf(node.Items[1], 0f, NumberRule.Any));
    }

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string name, Color? fallback = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? Platform.Rendering.Color.White;
        }
        if (node.Kind != SceneJsonKind.String || !Platform.Rendering.Color.TryParseHex(node.Text, out var color))
        {
            Context.Report(node, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {node.Describe()}");
            return fallback ?? Platform.Rendering.Color.White;
        }
        return color;
    }

    /// <summary>A nested object; an optional one that is absent reads as {} so every field takes its fallback.</summary>
    public T Object<T>(string name, Func<SceneObject, T> read, bool optional = false)
    {
        var node = Field(name, !optional);
        if (node is null)
        {
            // A required object that is missing has been reported once; its fields are not reported as missing too.
            return ReadWith(new SceneObject(Context, null, _path + "." + name, _line, quiet: !optional), read);
        }
        if (node.Kind != SceneJsonKind.Object)
        {
            Context.Report(node, $"expected an object, found {node.Describe()}");
            return ReadWith(new SceneObject(Context, null, node.Path, node.Line, quiet: true), read);
        }
        return ReadWith(new SceneObject(Context, node, node.Path, node.Line), read);
    }

    /// <summary>A list of objects; an optional one that is absent is empty.</summary>
    public IReadOnlyList<T> List<T>(string name, Func<SceneObject, T> read, int minCount = 0, bool optional = false)
    {
        var node = Field(name, !optional);
        if (node is null)
        {
            return [];
        }
        if (node.Kind != SceneJsonKind.Array)
        {
            Context.Report(node, $"expected a list, found {node.Describe()}");
            return [];
        }
        if (node.Items.Count < minCount)
        {
            Context.Report(node, $"needs at least {minCount} entr{(minCount == 1 ? "y" : "ies")}, found {node.Items.Count}");
        }
        var results = new List<T>(node.Items.Count);
        foreach (var item in node.Items)
        {
            if (item.Kind != SceneJsonKind.Object)
            {
                Context.Report(item, $"expected an object, found {item.Describe()}");
                continue;
            }
            results.Add(ReadWith(new SceneObject(Context, item, item.Path, item.Line), read));
        }
        return results;
    }

    /// <summary>A list of names, each from a closed set, for example keys.</summary>
    public IReadOnlyList<T> Choices<T>(string name, string what, IReadOnlyDictionary<string, T> choices, IReadOnlyList<T>? fallback = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? [];
        }
        if (node.Kind != SceneJsonKind.Array || node.Items.Count == 0)
        {
            Context.Report(node, $"expected a list of at least one {what}, found {node.Describe()}");
            return fallback ?? [];
        }
        var results = new List<T>(node.Items.Count);
        foreach (var item in node.Items)
        {
            if (item.Kind == SceneJsonKind.String && choices.TryGetValue(item.Text, out var value))
            {
                results.Add(value);
            }
            else
            {
                var found = item.Kind == SceneJsonKind.String ? SceneTextExcerpt.Quote(item.Text) : item.Describe();
                Context.Report(item, $"unknown {what} {found}; expected {Alternatives(choices.Keys)}");
            }
        }
        return results;
    }

    /// <summary>A list of at least one number, each within <paramref name="rule"/>.</summary>
    public IReadOnlyList<float> Floats(string name, IReadOnlyList<float>? fallback = null, NumberRule? rule = null)
    {
        var node = Field(name, fallback is null);
        if (node is null)
        {
            return fallback ?? [];
        }
        if (node.Kind != SceneJsonKind.Array || node.Items.Count == 0)
        {
            Context.Report(node, $"expected a list of at least one number, found {node.Describe()}");
            return fallback ?? [];
        }
        var range = rule ?? NumberRule.Any;
        var results = new float[node.Items.Count];
        for (var i = 0; i < results.Length; i++)
        {
            results[i] = NumberOf(node.Items[i], 0f, range);
        }
        return results;
    }

    /// <summary>
    /// Takes the fields as read without checking them: for fields whose meaning hangs on a value already reported
    /// wrong, so they are not reported again as unknown.
    /// </summary>
    public void Skip(params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            _read.Add(name);
        }
    }

    /// <summary>Reports a problem with a field that was read, or with this object when the field is absent.</summary>
    public void Report(string name, string problem)
    {
        if (_node?[name] is { } node)
        {
            Context.Report(node, problem);
        }
        else
        {
            Context.Report(_path, _line, problem);
        }
    }

    private static T ReadWith<T>(SceneObject obj, Func<SceneObject, T> read)
    {
        var result = read(obj);
        obj.ReportUnknownFields();
        return result;
    }

    private SceneJsonNode? Field(string name, bool required)
    {
        _read.Add(name);
        var node = _node?[name];
        if (node is null && required && !_quiet)
        {
            Context.Report(_path, _line, $"missing field \"{name}\"");
        }
        return node;
    }

    // A list field that is present and holds at least one item; anything else is reported and reads as absent.
    private SceneJsonNode? ListField(string name, bool required, string what)
    {
        var node = Field(name, required);
        if (node is null)
        {
            return null;
        }
        if (node.Kind != SceneJsonKind.Array || node.Items.Count == 0)
        {
            Context.Report(node, $"expected a list of at least one {what}, found {node.Describe()}");
            return null;
        }
        return node;
    }

    private int IntOf(SceneJsonNode node, int fallback, NumberRule rule)
    {
        if (node.Kind != SceneJsonKind.Number || !int.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            Context.Report(node, $"expected a whole number, found {node.Describe()}");
            return fallback;
        }
        if (!rule.Allows(value))
        {
            Context.Report(node, $"must be {rule.Describe()}, found {value}");
            return fallback;
        }
        return value;
    }

    private string TextOf(SceneJsonNode node, string fallback)
    {
        if (node.Kind != SceneJsonKind.String)
        {
            Context.Report(node, $"expected a text, found {node.Describe()}");
            return fallback;
        }
        if (node.Text.Trim().Length == 0)
        {
            Context.Report(node, "must not be empty");
            return fallback;
        }
        return node.Text;
    }

    private float NumberOf(SceneJsonNode node, float fallback, NumberRule rule)
    {
        if (node.Kind != SceneJsonKind.Number
            || !float.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            Context.Report(node, $"expected a number, found {node.Describe()}");
            return fallback;
        }
        if (!rule.Allows(value))
        {
            Context.Report(node, $"must be {rule.Describe()}, found {SceneTextExcerpt.Of(node.Text)}");
            return fallback;
        }
        return value;
    }

    private void ReportUnknownFields()
    {
        if (_node is null)
        {
            return;
        }
        foreach (var (name, value) in _node.Properties)
        {
            if (!_read.Contains(name))
            {
                Context.Report(value, $"unknown field {SceneTextExcerpt.Quote(name)}");
            }
        }
    }

    /// <summary>Names quoted and joined for a message: "a", "b" or "c".</summary>
    internal static string Alternatives(IEnumerable<string> names)
    {
        var quoted = names.Select(n => $"\"{n}\"").ToArray();
        return quoted.Length <= 1 ? string.Concat(quoted) : string.Join(", ", quoted[..^1]) + " or " + quoted[^1];
    }
}
