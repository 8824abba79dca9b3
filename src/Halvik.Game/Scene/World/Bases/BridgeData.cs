using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// An island's bridge: where its barrier stands on the top (as [x, z]), the way it runs (degrees about the
/// vertical, 0 along +Z, 90 along +X), how far its deck reaches, how wide it is, and its price.
/// </summary>
public sealed record BridgeData(Vector2 Start, float Direction, float Length, float Width, IReadOnlyList<PriceData> Price)
{
    /// <summary>The way the bridge runs, on the ground plane, as a unit vector.</summary>
    public Vector2 Heading
    {
        get
        {
            var radians = Direction * MathF.PI / 180f;
            return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        }
    }

    /// <summary>Where the deck ends, relative to the island, as [x, z].</summary>
    public Vector2 End => Start + Heading * Length;
}
