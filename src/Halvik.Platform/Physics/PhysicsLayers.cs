namespace Halvik.Platform.Physics;

/// <summary>
/// The 32 collision layers: their names and the matrix of which layers collide with which. Every pair collides
/// until told otherwise. Queries ignore the matrix; they take a <see cref="LayerMask"/> of their own.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    public const int Default = 0;

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    internal PhysicsLayers()
    {
        _names[Default] = "Default";
        Array.Fill(_collides, uint.MaxValue);
    }

    public string? NameOf(int layer)
    {
        Check(layer);
        return _names[layer];
    }

    public void SetName(int layer, string name)
    {
        Check(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = IndexOf(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer name '{name}' is already used by layer {existing}.", nameof(name));
        }
        _names[layer] = name;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The mask of the named layers; an unknown name is an error that names it.</summary>
    public LayerMask MaskOf(params ReadOnlySpan<string> names)
    {
        var value = 0u;
        foreach (var name in names)
        {
            var layer = IndexOf(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No collision layer is named '{name}'.", nameof(names));
            }
            value |= 1u << layer;
        }
        return new LayerMask(value);
    }

    public bool Collides(int a, int b)
    {
        Check(a);
        Check(b);
        return (_collides[a] & (1u << b)) != 0;
    }

    /// <summary>Sets whether bodies on the two layers collide; the matrix stays symmetric.</summary>
    public void SetCollides(int a, int b, bool collides)
    {
        Check(a);
        Check(b);
        if (CollidesUnchecked(a, b) == collides)
        {
            return;
        }
        if (collides)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        Changed?.Invoke();
    }

    /// <summary>Called when the matrix changes, so the world can pair its shapes anew.</summary>
    internal Action? Changed { get; set; }

    internal bool CollidesUnchecked(int a, int b) => (_collides[a] & (1u << b)) != 0;

    internal static void Check(int layer)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A collision layer is a number from 0 to {Count - 1}.");
        }
    }
}
