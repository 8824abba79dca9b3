using System.Numerics;
using Halvik.Core;
using Halvik.Platform;

namespace Halvik.Gameplay;

/// <summary>
/// Follows its target each physics step, closing a fixed fraction of the way to the target's position plus the
/// offset. It never turns: it looks at the target only through the offset and the rotation it was placed with.
/// </summary>
public sealed class MainCamera(Vector3 followOffset) : InGameObject, IInitializable<ICameraTarget>, IPhysicsStepUpdate
{
#pragma warning disable IDE1006, CA1051 // Level data sets this fraction by this name.
    /// <summary>Fraction of the remaining distance covered per physics step; clamped to 0…1 when used.</summary>
    public float _followSmooth;
#pragma warning restore IDE1006, CA1051

    private readonly Vector3 _followOffset = followOffset;
    private bool _canFollowing;
    private Vector3 _offset;
    private ICameraTarget? _target;

    public ICameraTarget? Target => _target;

    public void Init(ICameraTarget target)
    {
        _target = target;
        _canFollowing = true;
        UpdateFollowOffset();
    }

    public void OnPhysicsStep()
    {
        if (!_canFollowing || _target is not { IsAlive: true } target)
        {
            return;
        }
        var goal = GetFollowPosition(target, _offset);
        var t = Math.Clamp(_followSmooth, 0f, 1f);
        var position = Node.Position;
        Node.Position = position + (goal - position) * t;
    }

    private void UpdateFollowOffset() => _offset = _followOffset;

    private static Vector3 GetFollowPosition(ICameraTarget target, Vector3 offset) => target.node.Position + offset;
}
