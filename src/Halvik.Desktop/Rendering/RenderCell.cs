using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// One square of the still-scenery grid: the render ids filed in it, a box around all of them, and how many of
/// them are small details.
/// </summary>
internal sealed class RenderCell(bool unbounded)
{
    public List<int> Ids { get; } = [];

    /// <summary>The cell for renderers too large for any one cell; it has no box, so each is tested alone.</summary>
    public bool IsUnbounded { get; } = unbounded;

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public int Details { get; private set; }

    /// <summary>Files the id and widens the box to the sphere; returns the id's place in the cell.</summary>
    public int Add(int id, Vector3 center, float radius, bool isDetail)
    {
        Details += isDetail ? 1 : 0;
        Min = Vector3.Min(Min, center - new Vector3(radius));
        Max = Vector3.Max(Max, center + new Vector3(radius));
        Ids.Add(id);
        return Ids.Count - 1;
    }

    /// <summary>Takes the id at the place out; returns the id moved into it (or -1). The box only shrinks once the cell is empty.</summary>
    public int RemoveAt(int index, bool isDetail)
    {
        Details -= isDetail ? 1 : 0;
        var last = Ids.Count - 1;
        var moved = Ids[last];
        Ids[index] = moved;
        Ids.RemoveAt(last);
        if (Ids.Count == 0)
        {
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }
        return index < last ? moved : -1;
    }
}
