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
    /// <summary>
    /// Column width. A sprinkler query (radius 3) reads 4 to 9 columns: each column costs a few cache misses to reach,
    /// while its entries lie side by side and cost a few nanoseconds each, so wider columns won over narrower ones.
    /// </summary>
    public const float CellSize = 4f;

    /// <summary>Items that would span more columns than this (a sea plane, a huge wall) are kept in one list instead.</summary>
    private const int MaxCellsPerItem = 256;

    // Keeps column numbers far from integer overflow, whatever the coordinates.
    private const float CoordinateLimit = 1e8f;

    // What an item is, in its _form: filed in the list of large items; a sphere that needs no test beyond its bounds.
    private const byte Large = 1, Exact = 2;

    private readonly Dictionary<long, GridCell> _cells = [];
    private readonly List<GridEntry> _large = [];
    private readonly Stack<int> _free = new();
    // What a hit reads of its item, side by side; kept per item rather than beside every entry of every column it
    // reaches into, since only the few items a query hits read it.
    private GridTarget[] _target = new GridTarget[64];
    private int[] _part = new int[64];
    private uint[] _layerBit = new uint[64];
    // The first column an item reaches into; where it ends follows from its entry there.
    private int[] _cellX0 = new int[64];
    private int[] _cellZ0 = new int[64];
    private byte[] _form = new byte[64];
    private int _used;

    // The columns any item ever reached into, so that a ray without an end knows where to stop.
    private int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;

    public int Add(Collider owner, int part, Vector3 center, float radius, bool exactSphere, uint layerBit)
    {
        var item = _free.Count > 0 ? _free.Pop() : _used++;
        if (item >= GridEntry.ItemLimit)
        {
            throw new InvalidOperationException($"The collider grid holds at most {GridEntry.ItemLimit} items.");
        }
        if (item >= _target.Length)
        {
            Grow();
        }
        _target[item] = new GridTarget(owner, owner.Id);
        _part[item] = part;
        _layerBit[item] = layerBit;
        _form[item] = exactSphere ? Exact : (byte)0;
        Place(item, center, radius);
        return item;
    }

    public void Remove(int item)
    {
        Unplace(item);
        _target[item] = default;
        _free.Push(item);
    }

    public void SetLayer(int item, uint layerBit)
    {
        _layerBit[item] = layerBit;
        if (IsLarge(item))
        {
            var index = LargeIndex(item);
            var entry = _large[index];
            entry.LayerBit = layerBit;
            _large[index] = entry;
            return;
        }
        var (x1, z1) = LastColumns(item);
        for (var x = _cellX0[item]; x <= x1; x++)
        {
            for (var z = _cellZ0[item]; z <= z1; z++)
            {
                _cells[Key(x, z)].SetLayer(item, layerBit);
            }
        }
    }

    /// <summary>Adds every collider that the query touches, once each, stamping mesh colliders with <paramref name="stamp"/>.</summary>
    public void Query(in OverlapQuery query, uint mask, int stamp, QueryHits hits)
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
                    Visit(cell, x0, z0, in query, mask, stamp, hits);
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
                        Visit(cell, x0, z0, in query, mask, stamp, hits);
                    }
                }
            }
        }
        for (var i = 0; i < _large.Count; i++)
        {
            var entry = _large[i];
            if ((entry.LayerBit & mask) != 0 && query.TouchesSphere(entry.Center, entry.Radius))
            {
                Confirm(entry.Item, in query, stamp, hits);
            }
        }
    }

    /// <summary>
    /// The nearest collider that only queries find (a static trigger without a Jitter body) hit by the ray strictly
    /// within <paramref name="maxDistance"/>. Columns are walked in the order the ray crosses them, and the walk
    /// stops at the first column beyond the best hit: a shape is filed in every column it reaches into.
    /// </summary>
    public bool RaycastQueryOnly(Vector3 origin, Vector3 direction, float maxDistance, uint mask, int stamp, out RaycastHit hit)
    {
        hit = default;
        var best = maxDistance;
        for (var i = 0; i < _large.Count; i++)
        {
            if ((_large[i].LayerBit & mask) != 0)
            {
                TryRay(_target[_large[i].Item].Owner, origin, direction, stamp, ref best, ref hit);
            }
        }
        if (_minX > _maxX || !CrossesFilledColumns(origin, direction, out var enter, out var exit))
        {
            return hit.HasHit;
        }
        // Walked from where the ray enters the filled columns, column by column in the order it crosses them.
        var start = origin + MathF.Max(enter, 0f) * direction;
        var x = CellOf(start.X);
        var z = CellOf(start.Z);
        var stepX = direction.X > 0 ? 1 : -1;
        var stepZ = direction.Z > 0 ? 1 : -1;
        var nextX = direction.X == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / direction.X;
        var nextZ = direction.Z == 0 ? float.PositiveInfinity : ((z + (stepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / direction.Z;
        var deltaX = direction.X == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        var deltaZ = direction.Z == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        var entered = MathF.Max(enter, 0f);
        while (entered < best && entered <= exit)
        {
            if (_cells.TryGetValue(Key(x, z), out var cell))
            {
                var entries = cell.Entries;
                for (var i = 0; i < entries.Length; i++)
                {
                    ref readonly var entry = ref entries[i];
                    if ((entry.LayerBit & mask) != 0 && RayReachesSphere(origin, direction, entry.Center, entry.Radius, best))
                    {
                        TryRay(_target[entry.Item].Owner, origin, direction, stamp, ref best, ref hit);
                    }
                }
            }
            if (nextX < nextZ)
            {
                entered = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                entered = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }
        }
        return hit.HasHit;
    }

    /// <summary>Where the ray enters and leaves the columns any item reaches into (a slab test on the ground plane).</summary>
    private bool CrossesFilledColumns(Vector3 origin, Vector3 direction, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        return Slab(origin.X, direction.X, _minX * CellSize, (_maxX + 1) * CellSize, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, _minZ * CellSize, (_maxZ + 1) * CellSize, ref enter, ref exit)
            && exit >= 0f;
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0)
        {
            return origin >= min && origin <= max;
        }
        var t0 = (min - origin) / direction;
        var t1 = (max - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(t0, t1));
        exit = MathF.Min(exit, MathF.Max(t0, t1));
        return enter <= exit;
    }

    private static void TryRay(Collider owner, Vector3 origin, Vector3 direction, int stamp, ref float best, ref RaycastHit hit)
    {
        if (owner.StaticBody is not null || owner.QueryStamp == stamp)
        {
            return;
        }
        owner.QueryStamp = stamp;
        if (owner.RayHit(origin, direction, out var distance, out var normal) && distance < best)
        {
            best = distance;
            hit = new RaycastHit(owner, origin + distance * direction, normal, distance);
        }
    }

    private static bool RayReachesSphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance)
    {
        var toCenter = center - origin;
        var along = Vector3.Dot(toCenter, direction);
        var squared = toCenter.LengthSquared() - along * along;
        return squared <= radius * radius && along + radius >= 0f && along - radius < maxDistance;
    }

    private void Visit(GridCell cell, int x0, int z0, in OverlapQuery query, uint mask, int stamp, QueryHits hits)
    {
        var entries = cell.Entries;
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            // An item in several columns counts in the first of them the query reads: in the query's first column
            // whatever it reaches, elsewhere only where it begins.
            if ((entry.LayerBit & mask) != 0
                && (cell.X == x0 || entry.IsFirstX)
                && (cell.Z == z0 || entry.IsFirstZ)
                && query.TouchesSphere(entry.Center, entry.Radius))
            {
                Confirm(entry.Item, in query, stamp, hits);
            }
        }
    }

    /// <summary>The item's bounding sphere touches the query: run the exact test unless the sphere is the shape.</summary>
    private void Confirm(int item, in OverlapQuery query, int stamp, QueryHits hits)
    {
        ref readonly var target = ref _target[item];
        if ((_form[item] & Exact) != 0)
        {
            hits.Add(target.Id, target.Owner);
            return;
        }
        var owner = target.Owner;
        // A mesh has an item per triangle; the stamp keeps it to one hit.
        if (owner.QueryStamp == stamp || !owner.Touches(in query, _part[item]))
        {
            return;
        }
        owner.QueryStamp = stamp;
        hits.Add(target.Id, owner);
    }

    private void Place(int item, Vector3 center, float radius)
    {
        var x0 = CellOf(center.X - radius);
        var z0 = CellOf(center.Z - radius);
        var x1 = CellOf(center.X + radius);
        var z1 = CellOf(center.Z + radius);
        _cellX0[item] = x0;
        _cellZ0[item] = z0;
        var entry = new GridEntry(center, radius, _layerBit[item], item);
        if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MaxCellsPerItem)
        {
            _form[item] |= Large;
            _large.Add(entry);
            return;
        }
        _minX = Math.Min(_minX, x0);
        _minZ = Math.Min(_minZ, z0);
        _maxX = Math.Max(_maxX, x1);
        _maxZ = Math.Max(_maxZ, z1);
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
                cell.Add(entry.InColumn(x == x0, z == z0));
            }
        }
    }

    private void Unplace(int item)
    {
        if (IsLarge(item))
        {
            var index = LargeIndex(item);
            _large.RemoveAt(index);
            _form[item] &= unchecked((byte)~Large);
            return;
        }
        var (x1, z1) = LastColumns(item);
        for (var x = _cellX0[item]; x <= x1; x++)
        {
            for (var z = _cellZ0[item]; z <= z1; z++)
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

    /// <summary>The last columns a placed item reaches into, from its bounds as filed in its first column.</summary>
    private (int X, int Z) LastColumns(int item)
    {
        var entry = _cells[Key(_cellX0[item], _cellZ0[item])].Find(item);
        return (CellOf(entry.Center.X + entry.Radius), CellOf(entry.Center.Z + entry.Radius));
    }

    private int LargeIndex(int item)
    {
        for (var i = 0; i < _large.Count; i++)
        {
            if (_large[i].Item == item)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"Grid item {item} is not among the large items.");
    }

    private void Grow()
    {
        var size = _target.Length * 2;
        Array.Resize(ref _target, size);
        Array.Resize(ref _part, size);
        Array.Resize(ref _layerBit, size);
        Array.Resize(ref _cellX0, size);
        Array.Resize(ref _cellZ0, size);
        Array.Resize(ref _form, size);
    }

    private bool IsLarge(int item) => (_form[item] & Large) != 0;

    private static int CellOf(float coordinate) =>
        (int)MathF.Floor(Math.Clamp(coordinate, -CoordinateLimit, CoordinateLimit) / CellSize);

    /// <summary>
    /// A unique key per column. The column number along X is scrambled by an odd multiplier (a bijection), because a
    /// long's hash folds its halves with XOR and plain (x, z) keys would crowd into a few hash buckets.
    /// </summary>
    private static long Key(int x, int z) => ((long)unchecked((uint)x * 0x9E3779B1u) << 32) | (uint)z;
}
