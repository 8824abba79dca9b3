using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;

namespace Halvik.Autopilot;

/// <summary>
/// Looks ahead of the avatar with the physics' overlap queries: whether a body as wide as the avatar could drive
/// from a point along a direction for a distance without meeting something solid. Triggers and the avatar itself do
/// not count, nor do the layers left out of the mask (fruit, plants, the ground); what is lower than
/// <see cref="Clearance"/> under the body is stepped over or left to the stuck check.
/// </summary>
public sealed class ClearanceProbe
{
    /// <summary>Height above the avatar's feet where the swept shape begins, so ramps and deck edges are not walls.</summary>
    public const float Clearance = 0.35f;

    private readonly Scene _scene;
    private readonly Node _avatar;
    private readonly LayerMask _mask;
    private readonly List<Collider> _found = [];

    public ClearanceProbe(Node avatar, LayerMask mask)
    {
        _scene = avatar.Scene;
        _avatar = avatar;
        _mask = mask;
    }

    /// <summary>The layers that hold solid things: all but the named ones that never block the avatar.</summary>
    public static LayerMask SolidLayers(PhysicsLayers layers, params ReadOnlySpan<string> passable)
    {
        var mask = LayerMask.Everything;
        foreach (var name in passable)
        {
            var layer = layers.IndexOf(name);
            if (layer >= 0)
            {
                mask = new LayerMask(mask.Value & ~(1u << layer));
            }
        }
        return mask;
    }

    /// <summary>How far the swept shape reaches beyond the distance asked of <see cref="IsClear"/>, counted from the start point.</summary>
    public static float Overhang(float halfWidth) => halfWidth + Radius(halfWidth);

    /// <param name="direction">A flat direction of unit length.</param>
    /// <param name="halfWidth">Half the avatar's width; the swept shape is a little narrower, so sliding along a wall stays clear.</param>
    public bool IsClear(Vector3 from, Vector3 direction, float distance, float halfWidth)
    {
        var radius = Radius(halfWidth);
        var lift = new Vector3(0f, Clearance + radius, 0f);
        // Starting a body's half-width ahead leaves out whatever the avatar already touches beside it.
        var start = from + lift + direction * halfWidth;
        var end = start + direction * MathF.Max(distance, 0.05f);
        _scene.Physics.OverlapCapsule(start, end, radius, _mask, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (Blocks(_found[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static float Radius(float halfWidth) => 0.85f * halfWidth;

    private bool Blocks(Collider collider) =>
        !collider.IsTrigger
        && collider.AttachedBody?.Node != _avatar
        && !collider.Node.IsDescendantOf(_avatar);
}
