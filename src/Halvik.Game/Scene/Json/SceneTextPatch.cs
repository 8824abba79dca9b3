using System.Text;

namespace Halvik.Scenes.Json;

/// <summary>
/// Changes to a level file's text, each replacing one byte range with new text, applied together so that every
/// byte outside the ranges stays as it was: comments, layout, order and everything the change did not touch.
/// </summary>
public sealed class SceneTextPatch
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private readonly byte[] _original;
    private readonly IReadOnlyDictionary<string, SceneJsonPlace> _places;
    private readonly List<(int Start, int End, string Text)> _edits = [];

    /// <exception cref="SceneFileException">The text is not well-formed JSON.</exception>
    public SceneTextPatch(byte[] original)
    {
        _original = original;
        var bom = original.AsSpan().StartsWith(Bom) ? Bom.Length : 0;
        _places = SceneJsonLocator.Locate(original.AsSpan(bom)).ToDictionary(p => p.Key, p => Shift(p.Value, bom));
    }

    public bool Has(string path) => _places.ContainsKey(path);

    /// <summary>Replaces the value at <paramref name="path"/> with <paramref name="json"/>.</summary>
    public void Replace(string path, string json)
    {
        var place = Place(path);
        Add(place.Start, place.End, json);
    }

    /// <summary>
    /// Adds the member <paramref name="name"/> at the end of the object at <paramref name="path"/>, on its own line,
    /// indented like the members before it.
    /// </summary>
    public void AddMember(string path, string name, string json)
    {
        var target = Place(path);
        if (_original[target.Start] != (byte)'{')
        {
            throw new InvalidOperationException($"{path} is not an object, so \"{name}\" cannot be added to it.");
        }
        var member = "\"" + name + "\": " + json;
        if (target.LastChild is { } lastPath)
        {
            var last = Place(lastPath);
            var indent = SceneJsonLocator.IndentAt(_original, last.NameStart);
            Add(last.End, last.End, StartsLine(last.NameStart) ? ",\n" + indent + member : ", " + member);
            return;
        }
        var outer = SceneJsonLocator.IndentAt(_original, target.Start);
        Add(target.Start + 1, target.Start + 1, "\n" + outer + "  " + member + "\n" + outer);
    }

    /// <summary>
    /// Adds <paramref name="json"/> as the last item of the list at <paramref name="path"/>, on its own line and
    /// indented like the item before it when that one stood on a line of its own.
    /// </summary>
    public void AppendItem(string path, string json)
    {
        var list = Place(path);
        if (_original[list.Start] != (byte)'[')
        {
            throw new InvalidOperationException($"{path} is not a list, so nothing can be added to it.");
        }
        if (list.LastChild is { } lastPath)
        {
            var last = Place(lastPath);
            Add(last.End, last.End, StartsLine(last.Start) ? ",\n" + SceneJsonLocator.IndentAt(_original, last.Start) + json : ", " + json);
            return;
        }
        var outer = IndentOf(path);
        Add(list.Start + 1, list.Start + 1, "\n" + outer + "  " + json + "\n" + outer);
    }

    /// <summary>
    /// Takes the item at <paramref name="path"/> out of its list with the comma that parts it from its
    /// neighbour, and its line when it stood on a line of its own; the other items keep their text.
    /// </summary>
    public void RemoveItem(string path)
    {
        var (listPath, index) = SplitItem(path);
        var item = Place(path);
        var ownLine = StartsLine(item.Start);
        var start = ownLine ? LineStart(item.Start) : item.Start;
        if (_places.TryGetValue($"{listPath}[{index + 1}]", out var following))
        {
            var comma = Array.IndexOf(_original, (byte)',', item.End, following.Start - item.End);
            var end = comma < 0 ? following.Start : comma + 1;
            Add(start, ownLine ? RestOfLine(end, following.Start) : SkipSpaces(end, following.Start), "");
            return;
        }
        if (index > 0)
        {
            var previous = Place($"{listPath}[{index - 1}]");
            var comma = Array.IndexOf(_original, (byte)',', previous.End, item.Start - previous.End);
            if (!ownLine || comma < 0 || comma >= start)
            {
                Add(comma < 0 ? previous.End : comma, item.End, "");
                return;
            }
            Add(comma, comma + 1, "");
            Add(start, RestOfLine(item.End, _original.Length), "");
            return;
        }
        Add(start, ownLine ? RestOfLine(item.End, _original.Length) : item.End, "");
    }

    /// <summary>The original text of the value at <paramref name="path"/>.</summary>
    public string TextOf(string path)
    {
        var place = Place(path);
        return Encoding.UTF8.GetString(_original, place.Start, place.End - place.Start);
    }

    /// <summary>The whitespace at the start of the line that holds the value at <paramref name="path"/>.</summary>
    public string IndentOf(string path)
    {
        var place = Place(path);
        return SceneJsonLocator.IndentAt(_original, place.NameStart >= 0 ? place.NameStart : place.Start);
    }

    /// <summary>The indent of the value at <paramref name="path"/> when it starts its own line, or null when something stands before it.</summary>
    public string? OwnLineIndent(string path)
    {
        var place = Place(path);
        var start = place.NameStart >= 0 ? place.NameStart : place.Start;
        return StartsLine(start) ? SceneJsonLocator.IndentAt(_original, start) : null;
    }

    /// <summary>The indent of the members of the object at <paramref name="path"/>: its last member's, or two spaces in.</summary>
    public string MemberIndent(string path)
    {
        var place = Place(path);
        return place.LastChild is { } last ? IndentOf(last) : IndentOf(path) + "  ";
    }

    /// <summary>The original text with every change applied.</summary>
    public byte[] Apply()
    {
        var edits = _edits.OrderBy(e => e.Start).ToList();
        var result = new List<byte>(_original.Length);
        var at = 0;
        foreach (var (start, end, text) in edits)
        {
            result.AddRange(_original.AsSpan(at, start - at));
            result.AddRange(Encoding.UTF8.GetBytes(text));
            at = end;
        }
        result.AddRange(_original.AsSpan(at));
        return result.ToArray();
    }

    private SceneJsonPlace Place(string path) =>
        _places.TryGetValue(path, out var place)
            ? place
            : throw new InvalidOperationException($"The level file has no value at {path}.");

    private void Add(int start, int end, string text)
    {
        foreach (var edit in _edits)
        {
            if (start < edit.End && edit.Start < end || start == edit.Start)
            {
                throw new InvalidOperationException("Two changes of the level file overlap.");
            }
        }
        _edits.Add((start, end, text));
    }

    private static (string List, int Index) SplitItem(string path)
    {
        var open = path.LastIndexOf('[');
        if (open < 0 || !path.EndsWith(']') || !int.TryParse(path.AsSpan(open + 1, path.Length - open - 2), out var index))
        {
            throw new InvalidOperationException($"{path} is not an item of a list.");
        }
        return (path[..open], index);
    }

    private int SkipSpaces(int position, int limit)
    {
        while (position < limit && _original[position] is (byte)' ' or (byte)'\t')
        {
            position++;
        }
        return position;
    }

    /// <summary>Past the spaces, a trailing comma and a line comment after <paramref name="position"/>, and the line's end, when nothing else follows on the line.</summary>
    private int RestOfLine(int position, int limit)
    {
        var at = SkipSpaces(position, limit);
        if (at < limit && _original[at] == (byte)',')
        {
            at = SkipSpaces(at + 1, limit);
        }
        if (at + 1 < limit && _original[at] == (byte)'/' && _original[at + 1] == (byte)'/')
        {
            while (at < limit && _original[at] != (byte)'\n')
            {
                at++;
            }
        }
        if (at < limit && _original[at] == (byte)'\n')
        {
            return at + 1;
        }
        return at < limit && _original[at] == (byte)'\r' && at + 1 < limit && _original[at + 1] == (byte)'\n' ? at + 2 : SkipSpaces(position, limit);
    }

    private int LineStart(int position)
    {
        while (position > 0 && _original[position - 1] != (byte)'\n')
        {
            position--;
        }
        return position;
    }

    private static SceneJsonPlace Shift(SceneJsonPlace place, int by) => new(
        place.Start + by, place.End + by, place.NameStart >= 0 ? place.NameStart + by : -1, place.LastChild);

    private bool StartsLine(int position)
    {
        while (position > 0 && _original[position - 1] is (byte)' ' or (byte)'\t')
        {
            position--;
        }
        return position == 0 || _original[position - 1] == (byte)'\n';
    }
}
