using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// The low-poly look of an upgrade zone: a round pad in warm colours, flat on the ground, with a lighter ring that
/// marks where to stop. Its meshes are made once per level.
/// </summary>
public sealed class UpgradeZoneModels
{
    /// <summary>Radius of the pad; the zone's query reaches as far.</summary>
    public const float PadRadius = 2f;

    private const float PadHeight = 0.12f;

    private static readonly Color PadColor = new(232, 120, 60);
    private static readonly Color RingColor = new(255, 214, 130);

    private readonly Mesh _pad = new MeshBuilder().Prism(Vector3.Zero, PadRadius, PadHeight, 10).Build("Upgrade Pad");
    private readonly Mesh _ring = new MeshBuilder().Prism(Vector3.Zero, PadRadius * 0.62f, PadHeight, 10).Build("Upgrade Pad Ring");
    private readonly Mesh _centre = new MeshBuilder().Prism(Vector3.Zero, PadRadius * 0.42f, PadHeight, 10).Build("Upgrade Pad Centre");

    /// <summary>The pad standing on its node's origin, slightly above the ground so it never flickers into it.</summary>
    public void Build(Node parent)
    {
        ModelParts.FlatPart(parent, "Pad", _pad, PadColor, new Vector3(0f, 0.02f, 0f));
        ModelParts.FlatPart(parent, "Ring", _ring, RingColor, new Vector3(0f, 0.04f, 0f));
        ModelParts.FlatPart(parent, "Centre", _centre, PadColor, new Vector3(0f, 0.06f, 0f));
    }
}
