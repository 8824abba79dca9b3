using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// Scenery that keeps still, filed by square cell of the ground plane: the view and the sun's box are tested
/// against a cell's box, and only cells across an edge test their renderers one by one. A level of 100k plants is
/// a few thousand boxes a frame instead of a hundred thousand spheres.
/// </summary>
internal sealed class RenderGrid
{
    /// <summary>Cell width; a plant is well under it and a view holds a few dozen cells.</summary>
    public const float CellSize = 8f;

    private const int UnboundedCell = 0;

    // Keeps cell numbers far from integer overflow, whatever the coordinates.
    private const float CoordinateLimit = 1e8f;

    private readonly Dictionary<long, int> _cellsByKey = [];
    private readonly List<RenderCell> _cells = [new RenderCell(unbounded: true)];

    /// <summary>Files a renderer by its world bounds; renderers wider than a cell go to one list tested alone.</summary>
    public void Add(ref RendererSlot slot, int id, Vector3 center, float radius, float pieceRadius, bool isDetail, bool castsShadow)
    {
        var cell = radius > CellSize ? UnboundedCell : CellFor(center);
        slot.Cell = cell;
        slot.IsDetail = isDetail;
        slot.Index = _cells[cell].Add(new RenderCellEntry(id, center, radius, pieceRadius, isDetail, castsShadow, DetailSight.Rank(id)));
    }

    public void Remove(ref RendererSlot slot, RendererSlot[] slots)
    {
        var moved = _cells[slot.Cell].RemoveAt(slot.Index, slot.IsDetail);
        if (moved >= 0)
        {
            slots[moved].Index = slot.Index;
        }
        slot.Cell = RendererSlot.Moving;
    }

    /// <summary>
    /// Adds the filed renderers that may be in view or cast into the sun's box, leaving out details beyond
    /// <see cref="DetailSight.FadeEnd"/> and, in cells where details stand denser than the eye tells apart at
    /// their distance, all but a steady share of them (the same ones every frame).
    /// </summary>
    public void Cull(in RenderSight sight, RendererSlot[] slots, List<VisibleRenderer> visible)
    {
        var eye = sight.Eye;
        for (var c = 0; c < _cells.Count; c++)
        {
            var cell = _cells[c];
            if (cell.Count == 0)
            {
                continue;
            }
            var view = cell.IsUnbounded ? Containment.Partly : sight.ClassifyView(cell.Min, cell.Max);
            var light = !sight.HasLight ? Containment.Outside : cell.IsUnbounded ? Containment.Partly : sight.ClassifyLight(cell.Min, cell.Max);
            if (view == Containment.Outside && light == Containment.Outside)
            {
                continue;
            }
            foreach (ref readonly var entry in cell.Entries)
            {
                var seen = view == Containment.Inside || (view == Containment.Partly && sight.InView(entry.Center, entry.Radius))
                    ? Seen.Body
                    : Seen.None;
                if (entry.CastsShadow && sight.CastsFrom(entry.Center, entry.Radius, entry.PieceRadius, light))
                {
                    seen |= Seen.Caster;
                }
                if (seen != Seen.None)
                {
                    visible.Add(new VisibleRenderer(entry.Id, seen));
                }
            }
            // Details throw no shadow.
            if (cell.Details == 0 || view == Containment.Outside)
            {
                continue;
            }
            var share = DetailSight.Share(cell.Details / (CellSize * CellSize), Distance(eye, cell));
            foreach (ref readonly var entry in cell.DetailsByRank(slots))
            {
                if (share < 1f && entry.Rank >= share)
                {
                    break;
                }
                if (DetailSight.Keeps(entry.Rank, share, Vector3.Distance(eye, entry.Center))
                    && (view == Containment.Inside || sight.InView(entry.Center, entry.Radius)))
                {
                    visible.Add(new VisibleRenderer(entry.Id, Seen.Body));
                }
            }
        }
    }

    // From the eye to the nearest point of the cell's box: details nearer the eye are thinned the least.
    private static float Distance(Vector3 eye, RenderCell cell) => Vector3.Distance(eye, Vector3.Clamp(eye, cell.Min, cell.Max));

    private int CellFor(Vector3 center)
    {
        var x = CellOf(center.X);
        var z = CellOf(center.Z);
        // The column number is scrambled by an odd multiplier (a bijection): a long's hash folds its halves with
        // XOR, and plain (x, z) keys would crowd into a few buckets.
        var key = ((long)unchecked((uint)x * 0x9E3779B1u) << 32) | (uint)z;
        if (!_cellsByKey.TryGetValue(key, out var cell))
        {
            cell = _cells.Count;
            _cells.Add(new RenderCell(unbounded: false));
            _cellsByKey.Add(key, cell);
        }
        return cell;
    }

    private static int CellOf(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate, -CoordinateLimit, CoordinateLimit) / CellSize);
}
