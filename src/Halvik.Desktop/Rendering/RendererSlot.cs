using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>What the renderer keeps per listed mesh renderer, by its render id: its batches and where it is filed.</summary>
internal struct RendererSlot
{
    public MeshRenderer? Owner;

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

    public const int Moving = -1;
}
