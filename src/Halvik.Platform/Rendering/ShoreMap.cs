using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>
/// How far each point of the sea lies from the nearest waterline, in metres, sampled on a grid over the world's XZ
/// plane (negative on land). Points beyond the grid count as open sea, <see cref="MaxDistance"/> away from land.
/// </summary>
public sealed class ShoreMap
{
    public ShoreMap(Vector2 origin, float cellSize, int width, int height, float maxDistance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2);
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Height = height;
        MaxDistance = maxDistance;
        Distances = new float[width * height];
        Array.Fill(Distances, maxDistance);
    }

    /// <summary>The world XZ of the first cell's centre.</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    public float MaxDistance { get; }

    /// <summary>Row by row from <see cref="Origin"/>, X along a row.</summary>
    public float[] Distances { get; }

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2(x, z) * CellSize;

    /// <summary>The distance at a world XZ point, interpolated between the cells around it.</summary>
    public float DistanceAt(Vector2 point)
    {
        var p = (point - Origin) / CellSize;
        if (p.X < 0f || p.Y < 0f || p.X > Width - 1 || p.Y > Height - 1)
        {
            return MaxDistance;
        }
        var x0 = Math.Min((int)p.X, Width - 2);
        var z0 = Math.Min((int)p.Y, Height - 2);
        var fx = p.X - x0;
        var fz = p.Y - z0;
        var row0 = z0 * Width + x0;
        var row1 = row0 + Width;
        var a = float.Lerp(Distances[row0], Distances[row0 + 1], fx);
        var b = float.Lerp(Distances[row1], Distances[row1 + 1], fx);
        return float.Lerp(a, b, fz);
    }
}
