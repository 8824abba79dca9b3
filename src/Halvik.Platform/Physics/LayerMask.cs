/*
 * Wraps a 32-bit set that combines with bitwise operators and tests single layers.
 */
namespace Halvik.Platform.Physics;

/// <summary>A set of collision layers, one bit per layer (layer n is bit n).</summary>
public readonly record struct LayerMask(uint Value)
{
    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask Nothing => new(0u);

    /// <summary>
    /// Duplicates merge and no layers give an empty mask; Of(0, 3) gives 1 | 8 = 9.
    /// </summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0u;
        foreach (var layer in layers)
        {
            PhysicsLayers.Check(layer);
            value |= 1u << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>
    /// Shift counts wrap at 32, so without the range check layer 32 would test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Value & (1u << layer)) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator ~(LayerMask a) => new(~a.Value);
}
