namespace Halvik.Platform.Physics;

/// <summary>One square column of the collider grid: the items whose bounds reach into it.</summary>
internal sealed class GridCell(int x, int z)
{
    private int[] _items = new int[4];

    public int X { get; } = x;

    public int Z { get; } = z;

    public int Count { get; private set; }

    public ReadOnlySpan<int> Items => _items.AsSpan(0, Count);

    public void Add(int item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = item;
    }

    public void Remove(int item)
    {
        var index = Array.IndexOf(_items, item, 0, Count);
        if (index < 0)
        {
            return;
        }
        _items[index] = _items[--Count];
    }
}
