using System.Numerics;

namespace Halvik.Platform.Physics;

/// <summary>
/// A uniform grid of square columns over the ground plane (X–Z) holding the static colliders (one item per primitive,
/// one per mesh triangle) for overlap queries. Jitter's tree answered a sprinkler-sized query among 100k plants in
/// about 20 µs; this grid answers it in a few, so Jitter keeps the bodies and contacts while overlaps come from here.
/// Each item is kept as a bounding sphere; spheres need no test beyond it.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>Column width: about a plant's spacing times a few, so a query of radius 3 reads a handful of columns.</summary>
    public const float CellSize = 2f;

    /// <summary>Items that would span more columns than this (a sea plane, a huge wall) are kept in one list instead.</summary>
    private const int MaxCellsPerItem = 256;

    // Keeps column numbers far from integer overflow, whatever the coordinates.
    private const float CoordinateLimit = 1e8f;

    private readonly Dictionary<long, GridCell> _cells = [];
    private readonly List<int> _large = [];
    private readonly Stack<int> _free = new();
    private Collider?[] _owner = new Collider?[64];
    private int[] _part = new int[64];
    private Vector3[] _center = new Vector3[64];
    private float[] _radius = new float[64];
    private bool[] _exact = new bool[64];
    private uint[] _layerBit = new uint[64];
    private int[] _cellX0 = new int[64];
    private int[] _cellZ0 = new int[64];
    private int[] _cellX1 = new int[64];
    private int[] _cellZ1 = new int[64];
    private bool[] _isLarge = new bool[64];
    private int _used;

    public int ItemCount { get; private set; }

    public int Add(Collider owner, int part, Vector3 center, float radius, bool exactSphere, uint layerBit)
    {
        var item = _free.Count > 0 ? _free.Pop() : _used++;
        if (item >= _owner.Length)
        {
            Grow();
        }
        _owner[item] = owner;
        _part[item] = part;
        _exact[item] = exactSphere;
        _layerBit[item] = layerBit;
        Place(item, center, radius);
        ItemCount++;
        return item;
    }

    public void Remove(int item)
    {
        Unplace(item);
        _owner[item] = null;
        _free.Push(item);
        ItemCount--;
    }

    public void Move(int item, Vector3 center, float radius)
    {
        Unplace(item);
        Place(item, center, radius);
    }

    public void SetLayer(int item, uint layerBit) => _layerBit[item] = layerBit;

    /// <summary>Appends every collider that the query touches, once each, stamping them with <paramref name="stamp"/>.</summary>
    public void Query(in OverlapQuery query, uint mask, int stamp, List<Collider> results)
    {
        var x0 = CellOf(query.Min.X);
        var z0 = CellOf(query.Min.Z);
        var x1 = CellOf(query.Max.X);
        var z1 = CellOf(query.Max.Z);
        var span = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        if (span > _cells.Count)
        {
            foreach (var cell in _cells.Values)
            {
                if (cell.X >= x0 && cell.X <= x1 && cell.Z >= z0 && cell.Z <= z1)
                {
                    Visit(cell, x0, z0, in query, mask, stamp, results);
                }
            }
        }
        else
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (_cells.TryGetValue(Key(x, z), out var cell))
                    {
                        Visit(cell, x0, z0, in query, mask, stamp, results);
                    }
                }
            }
        }
        foreach (var item in _large)
        {
            if ((_layerBit[item] & mask) != 0)
            {
                Test(item, in query, stamp, results);
            }
        }
    }

    private void Visit(GridCell cell, int x0, int z0, in OverlapQuery query, uint mask, int stamp, List<Collider> results)
    {
        foreach (var item in cell.Items)
        {
            // An item in several columns is tested only in the first of them that the query reads.
            if ((_layerBit[item] & mask) == 0
                || cell.X != Math.Max(_cellX0[item], x0)
                || cell.Z != Math.Max(_cellZ0[item], z0))
            {
                continue;
            }
            Test(item, in query, stamp, results);
        }
    }

    private void Test(int item, in OverlapQuery query, int stamp, List<Collider> results)
    {
        var owner = _owner[item]!;
        if (owner.QueryStamp == stamp
            || !query.TouchesSphere(_center[item], _radius[item])
            || (!_exact[item] && !owner.Touches(in query, _part[item])))
        {
            return;
        }
        owner.QueryStamp = stamp;
        results.Add(owner);
    }

    private void Place(int item, Vector3 center, float radius)
    {
        _center[item] = center;
        _radius[item] = radius;
        var x0 = CellOf(center.X - radius);
        var z0 = CellOf(center.Z - radius);
        var x1 = CellOf(center.X + radius);
        var z1 = CellOf(center.Z + radius);
        _cellX0[item] = x0;
        _cellZ0[item] = z0;
        _cellX1[item] = x1;
        _cellZ1[item] = z1;
        _isLarge[item] = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MaxCellsPerItem;
        if (_isLarge[item])
        {
            _large.Add(item);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    cell = new GridCell(x, z);
                    _cells.Add(key, cell);
                }
                cell.Add(item);
            }
        }
    }

    private void Unplace(int item)
    {
        if (_isLarge[item])
        {
            _large.Remove(item);
            return;
        }
        for (var x = _cellX0[item]; x <= _cellX1[item]; x++)
        {
            for (var z = _cellZ0[item]; z <= _cellZ1[item]; z++)
            {
                var key = Key(x, z);
                if (_cells.TryGetValue(key, out var cell))
                {
                    cell.Remove(item);
                    if (cell.Count == 0)
                    {
                        _cells.Remove(key);
                    }
                }
            }
        }
    }

    private void Grow()
    {
        var size = _owner.Length * 2;
        Array.Resize(ref _owner, size);
        Array.Resize(ref _part, size);
        Array.Resize(ref _center, size);
        Array.Resize(ref _radius, size);
        Array.Resize(ref _exact, size);
        Array.Resize(ref _layerBit, size);
        Array.Resize(ref _cellX0, size);
        Array.Resize(ref _cellZ0, size);
        Array.Resize(ref _cellX1, size);
        Array.Resize(ref _cellZ1, size);
        Array.Resize(ref _isLarge, size);
    }

    private static int CellOf(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate, -CoordinateLimit, CoordinateLimit) / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
