using System.Numerics;
using Halvik.Platform;

/// <summary>Shows an upgrade's progress as a uniform scale of its own node, blended between two bounds.</summary>
public sealed class ProgressionScale : Component
{
    /// <summary>Scale at progress 0.</summary>
    public float MinScale { get; set; }

    /// <summary>Scale at progress 1.</summary>
    public float MaxScale { get; set; }

    /// <summary>Scales the node for <paramref name="evalute"/>; values outside 0..1 extrapolate, unclamped.</summary>
    public void Evalute(float evalute)
    {
        var scale = Halvik.Utils.Utils.EvaluteFloat(MinScale, MaxScale, evalute);
        Node.LocalScale = new Vector3(scale);
    }
}
