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
