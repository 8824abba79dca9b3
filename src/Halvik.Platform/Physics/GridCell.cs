/*
 * Keeps a column's entries packed at the front of an array that doubles when full, so queries scan
 * one unbroken span while edits find their item by linear search.
 */
namespace Halvik.Platform.Physics;

/// <summary>One square column of the collider grid: the items whose bounds reach into it.</summary>
internal sealed class GridCell(int x, int z)
{
    private GridEntry[] _entries = new GridEntry[4];

    public int X { get; } = x;

    public int Z { get; } = z;

    public int Count { get; private set; }

    /// <summary>
    /// A view of the live array, not a copy: take it anew after Add or Remove.
    /// </summary>
    public ReadOnlySpan<GridEntry> Entries => _entries.AsSpan(0, Count);

    public void Add(in GridEntry entry)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        _entries[Count++] = entry;
    }

    public void Remove(int item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return;
        }
        // The last entry fills the gap, so order is not kept: removing index 1 of 4 moves entry 3
        // there.
        Count--;
        _entries[index] = _entries[Count];
    }

    /// <summary>The item's entry; it must be filed here.</summary>
    public GridEntry Find(int item)
    {
        var index = IndexOf(item);
        return index >= 0 ? _entries[index] : throw new InvalidOperationException($"Grid item {item} is not in column ({X}, {Z}).");
    }

    public void SetLayer(int item, uint layerBit)
    {
        var index = IndexOf(item);
        if (index >= 0)
        {
            // Written in place, because GridEntry is a struct and changing a copy would be lost.
            _entries[index].LayerBit = layerBit;
        }
    }

    private int IndexOf(int item)
    {
        for (var i = 0; i < Count; i++)
        {
            // Item masks off the two begin flags, so the plain number matches in whichever column
            // the entry is filed.
            if (_entries[i].Item == item)
            {
                return i;
            }
        }
        return -1;
    }
}
