using System.Buffers;

namespace Halvik.Platform;

/// <summary>
/// A copy of a list to walk while callbacks may change the list, in an array from the shared pool, so that
/// switching nodes on and off or destroying them allocates nothing once the pool holds arrays of the sizes needed.
/// </summary>
internal readonly ref struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            _items[i] = list[i];
        }
    }

    public ListSnapshot(ReadOnlySpan<T> items)
    {
        Count = items.Length;
        _items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        items.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (_items.Length > 0)
        {
            // Cleared, so the pool keeps no destroyed node or component alive.
            ArrayPool<T>.Shared.Return(_items, clearArray: true);
        }
    }
}
