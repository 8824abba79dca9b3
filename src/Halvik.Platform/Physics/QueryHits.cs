namespace Halvik.Platform.Physics;

/// <summary>The colliders a query found with their ids, sorted by id before they are handed out.</summary>
internal sealed class QueryHits
{
    private Hit[] _hits = new Hit[64];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(_hits, 0, Count);
        Count = 0;
    }

    public void Add(long id, Collider collider)
    {
        if (Count == _hits.Length)
        {
            Array.Resize(ref _hits, Count * 2);
        }
        _hits[Count++] = new Hit(id, collider);
    }

    /// <summary>Sorts by id (plain numbers, so no collider is read while sorting) and appends them to <paramref name="results"/>.</summary>
    public void SortInto(List<Collider> results)
    {
        var hits = _hits.AsSpan(0, Count);
        hits.Sort();
        foreach (var hit in hits)
        {
            results.Add(hit.Collider);
        }
        Clear();
    }

    private readonly record struct Hit(long Id, Collider Collider) : IComparable<Hit>
    {
        public int CompareTo(Hit other) => Id.CompareTo(other.Id);
    }
}
