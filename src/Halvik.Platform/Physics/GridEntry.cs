using System.Numerics;

namespace Halvik.Platform.Physics;

/// <summary>
/// What a query reads to reject an item without leaving its column's memory: the bounding sphere, the layer and
/// whether this column is the first the item reaches into along X and along Z (an item in several columns is tested
/// only in the first one a query reads). Kept small, since a dense column is read entry after entry and a dense
/// island files an entry or two a plant.
/// </summary>
internal struct GridEntry
{
    /// <summary>Items number fewer than this; the two bits above hold where the item begins.</summary>
    public const int ItemLimit = 1 << 30;

    private const int BeginsX = 1 << 30, BeginsZ = 1 << 31;

    public Vector3 Center;
    public float Radius;
    public uint LayerBit;
    private readonly int _item;

    public GridEntry(Vector3 center, float radius, uint layerBit, int item)
    {
        Center = center;
        Radius = radius;
        LayerBit = layerBit;
        _item = item;
    }

    public readonly int Item => _item & (ItemLimit - 1);

    /// <summary>The item begins in this column along X.</summary>
    public readonly bool IsFirstX => (_item & BeginsX) != 0;

    /// <summary>The item begins in this column along Z.</summary>
    public readonly bool IsFirstZ => (_item & BeginsZ) != 0;

    /// <summary>The same entry as filed in a column where the item begins along X and/or Z, or neither.</summary>
    public readonly GridEntry InColumn(bool firstX, bool firstZ) =>
        new(Center, Radius, LayerBit, Item | (firstX ? BeginsX : 0) | (firstZ ? BeginsZ : 0));
}
