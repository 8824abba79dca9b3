using System.Numerics;

/// <summary>
/// The see-through scenery filed by where its node stands, in square cells on the ground, so that what stands near
/// the line of sight is found without looking at the rest of the level.
/// </summary>
public sealed class SceneryGrid
{
    private readonly float _cellSize;
    private readonly Vector2 _origin;
    private readonly int _columns;
    private readonly int _rows;
    private readonly List<Fadeable>?[] _cells;

    // Scenery standing beyond the cells, looked at on every query: none unless something moved off the ground it
    // covered when it was made.
    private readonly List<Fadeable> _outside = [];

    /// <summary>A grid covering the ground from <paramref name="min"/> to <paramref name="max"/> (X and Z).</summary>
    public SceneryGrid(Vector2 min, Vector2 max, float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        _cellSize = cellSize;
        _origin = min;
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize) + 1);
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize) + 1);
        _cells = new List<Fadeable>?[_columns * _rows];
    }

    /// <summary>Files the scenery under the cell of its node's position, moving it there if it was filed elsewhere.</summary>
    public void File(Fadeable fadeable)
    {
        var cell = CellOf(fadeable.Node.Position);
        if (fadeable.IsFiled && cell == fadeable.GridCell)
        {
            return;
        }
        if (fadeable.IsFiled)
        {
            ListOf(fadeable.GridCell).Remove(fadeable);
        }
        ListOf(cell).Add(fadeable);
        fadeable.GridCell = cell;
        fadeable.IsFiled = true;
    }

    /// <summary>
    /// Adds to <paramref name="results"/> the scenery filed within <paramref name="reach"/> of the segment from
    /// <paramref name="a"/> to <paramref name="b"/> on the ground (whole cells, so a little more than that).
    /// </summary>
    public void Near(Vector3 a, Vector3 b, float reach, List<Fadeable> results)
    {
        results.AddRange(_outside);
        var from = new Vector2(a.X, a.Z);
        var to = new Vector2(b.X, b.Z);
        var (minColumn, minRow) = Cell(Vector2.Min(from, to) - new Vector2(reach));
        var (maxColumn, maxRow) = Cell(Vector2.Max(from, to) + new Vector2(reach));
        // A cell counts when its middle is within reach of the segment, give or take half its diagonal.
        var within = reach + _cellSize * 0.7072f;
        for (var row = minRow; row <= maxRow; row++)
        {
            for (var column = minColumn; column <= maxColumn; column++)
            {
                var cells = _cells[row * _columns + column];
                if (cells is null)
                {
                    continue;
                }
                var middle = _origin + new Vector2((column + 0.5f) * _cellSize, (row + 0.5f) * _cellSize);
                if (DistanceSquaredToSegment(middle, from, to) > within * within)
                {
                    continue;
                }
                results.AddRange(cells);
            }
        }
    }

    private List<Fadeable> ListOf(int cell) => cell < 0 ? _outside : _cells[cell] ??= [];

    /// <summary>The index of the cell under the position, or -1 beyond the cells.</summary>
    private int CellOf(Vector3 position)
    {
        var local = (new Vector2(position.X, position.Z) - _origin) / _cellSize;
        var column = (int)MathF.Floor(local.X);
        var row = (int)MathF.Floor(local.Y);
        return column < 0 || row < 0 || column >= _columns || row >= _rows ? -1 : row * _columns + column;
    }

    /// <summary>The cell under the point, or the nearest edge cell beyond the cells.</summary>
    private (int Column, int Row) Cell(Vector2 point)
    {
        var local = (point - _origin) / _cellSize;
        var column = Math.Clamp((int)MathF.Floor(local.X), 0, _columns - 1);
        var row = Math.Clamp((int)MathF.Floor(local.Y), 0, _rows - 1);
        return (column, row);
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + ab * t);
    }
}
