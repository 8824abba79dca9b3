using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// One square of the still-scenery grid: the renderers filed in it, with the bounds and flags culling needs kept
/// side by side (so a frame reads one array, not every renderer), and a box around all of them. Small details are
/// kept apart, in the order of their <see cref="DetailSight.Rank"/>, so that where only a share of them is drawn
/// the rest are not even looked at.
/// </summary>
internal sealed class RenderCell(bool unbounded)
{
    private readonly List<RenderCellEntry> _entries = [];
    private readonly List<RenderCellEntry> _details = [];
    private bool _detailsInOrder = true;

    /// <summary>The renderers that are not details.</summary>
    public ReadOnlySpan<RenderCellEntry> Entries => CollectionsMarshal.AsSpan(_entries);

    public int Count => _entries.Count + _details.Count;

    /// <summary>The cell for renderers too large for any one cell; it has no box, so each is tested alone.</summary>
    public bool IsUnbounded { get; } = unbounded;

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public int Details => _details.Count;

    /// <summary>Files the entry and widens the box to its sphere; returns the entry's place in its list.</summary>
    public int Add(in RenderCellEntry entry)
    {
        Min = Vector3.Min(Min, entry.Center - new Vector3(entry.Radius));
        Max = Vector3.Max(Max, entry.Center + new Vector3(entry.Radius));
        var list = entry.IsDetail ? _details : _entries;
        _detailsInOrder &= !entry.IsDetail;
        list.Add(entry);
        return list.Count - 1;
    }

    /// <summary>Takes the entry at the place out; returns the id moved into it (or -1). The box only shrinks once the cell is empty.</summary>
    public int RemoveAt(int index, bool isDetail)
    {
        var list = isDetail ? _details : _entries;
        var last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        _detailsInOrder &= !isDetail || index == last;
        if (Count == 0)
        {
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }
        return index < last ? moved.Id : -1;
    }

    /// <summary>The details by rank, lowest first: the first of them are the share drawn of a dense patch.</summary>
    public ReadOnlySpan<RenderCellEntry> DetailsByRank(RendererSlot[] slots)
    {
        var details = CollectionsMarshal.AsSpan(_details);
        if (!_detailsInOrder)
        {
            details.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
            for (var i = 0; i < details.Length; i++)
            {
                slots[details[i].Id].Index = i;
            }
            _detailsInOrder = true;
        }
        return details;
    }
}
