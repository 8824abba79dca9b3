namespace Halvik.Scenes.Json;

/// <summary>Where each line of a level file starts, to turn a byte offset into a line and a column.</summary>
internal sealed class SceneLineIndex
{
    private readonly List<int> _starts = [0];

    public SceneLineIndex(ReadOnlySpan<byte> utf8)
    {
        var at = 0;
        int next;
        while ((next = utf8[at..].IndexOf((byte)'\n')) >= 0)
        {
            at += next + 1;
            _starts.Add(at);
        }
    }

    /// <summary>One-based line of the byte at <paramref name="offset"/>.</summary>
    public int LineOf(int offset)
    {
        var index = _starts.BinarySearch(offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    /// <summary>One-based column of the byte at <paramref name="offset"/>, counted in characters, a tab as one.</summary>
    public int ColumnOf(ReadOnlySpan<byte> utf8, int offset)
    {
        var start = _starts[LineOf(offset) - 1];
        var column = 1;
        for (var i = start; i < offset && i < utf8.Length; i++)
        {
            // UTF-8 continuation bytes belong to the character before them.
            if ((utf8[i] & 0xC0) != 0x80)
            {
                column++;
            }
        }
        return column;
    }
}
