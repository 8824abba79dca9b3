using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// One square of the still-scenery grid: the renderers filed in it, with the bounds and flags culling needs kept
/// side by side (so a frame reads one array, not every renderer), a box around all of them, and how many of them
/// are small details.
/// </summary>
internal sealed class RenderCell(bool unbounded)
{
    private readonly List<RenderCellEntry> _entries = [];

    public ReadOnlySpan<RenderCellEntry> Entries => CollectionsMarshal.AsSpan(_entries);

    public int Count => _entries.Count;

    /// <summary>The cell for renderers too large for any one cell; it has no box, so each is tested alone.</summary>
    public bool IsUnbounded { get; } = unbounded;

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public int Details { get; private set; }

    /// <summary>Files the entry and widens the box to its sphere; returns the entry's place in the cell.</summary>
    public int Add(in RenderCellEntry entry)
    {
        Details += entry.IsDetail ? 1 : 0;
        Min = Vector3.Min(Min, entry.Center - new Vector3(entry.Radius));
        Max = Vector3.Max(Max, entry.Center + new Vector3(entry.Radius));
        _entries.Add(entry);
        return _entries.Count - 1;
    }

    /// <summary>Takes the entry at the place out; returns the id moved into it (or -1). The box only shrinks once the cell is empty.</summary>
    public int RemoveAt(int index)
    {
        Details -= _entries[index].IsDetail ? 1 : 0;
        var last = _entries.Count - 1;
        var moved = _entries[last];
        _entries[index] = moved;
        _entries.RemoveAt(last);
        if (_entries.Count == 0)
        {
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }
        return index < last ? moved.Id : -1;
    }
}
