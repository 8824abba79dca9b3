using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>What the renderer keeps per listed mesh renderer, by its render id: its batches and where it is filed.</summary>
internal struct RendererSlot
{
    public MeshRenderer? Owner;

    /// <summary>Its world transform in raylib's layout, as of its last change: a still renderer's is read from here alone.</summary>
    public Matrix4x4 Transform;

    /// <summary>The centre of its world bounds, as of its last change.</summary>
    public Vector3 Center;

    /// <summary>The world radius of its mesh's largest piece, as of its last change (casters only).</summary>
    public float PieceRadius;

    public InstanceBatch? Body;

    /// <summary>Its batch in the sun's shadow map, when it casts a shadow.</summary>
    public InstanceBatch? Caster;

    /// <summary>The batch of its outline shell, when it is outlined.</summary>
    public InstanceBatch? Outline;

    /// <summary>How much larger than the mesh its outline shell is.</summary>
    public float ShellFactor;

    /// <summary>Its cell of the still-scenery grid, or <see cref="Moving"/>.</summary>
    public int Cell;

    /// <summary>Its place in the cell, or in the list of moving renderers.</summary>
    public int Index;

    public long ChangedFrame;

    /// <summary>Whether it is a small detail, as of its last change (its renderer's flag may change before it is taken out).</summary>
    public bool IsDetail;

    public const int Moving = -1;
}
