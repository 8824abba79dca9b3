using System.Numerics;

namespace Halvik.Platform.Physics;

/// <summary>
/// What a query reads to reject an item without leaving its column's memory: the bounding sphere, the layer and the
/// first column the item reaches into (an item in several columns is tested only in the first one a query reads).
/// Kept small, since a dense column is read entry after entry.
/// </summary>
internal struct GridEntry
{
    public Vector3 Center;
    public float Radius;
    public uint LayerBit;
    public int FirstX;
    public int FirstZ;
    public int Item;
}
