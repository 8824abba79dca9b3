using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Animation;

/// <summary>
/// The walking character's animation: legs and arms swing in opposition and the body bobs, as far and as fast as
/// the animator's "Speed" parameter (0…1) says. At rest the limbs settle back to hanging straight.
/// </summary>
public sealed class WalkCycle(Animator animator, WalkCycle.Joints joints, float strideAngle, float stridesPerSecond)
    : Component, IFrameUpdate
{
    /// <summary>How quickly the swing follows a change of speed, per second.</summary>
    private const float Responsiveness = 10f;
    private const float BobHeight = 0.06f;
    private const string SpeedParameter = "Speed";

    private readonly Animator _animator = animator;
    private readonly Joints _joints = joints;
    private readonly float _strideRadians = strideAngle * Angles.Deg2Rad;
    private readonly float _stridesPerSecond = stridesPerSecond;
    private float _phase;
    private float _amount;

    /// <summary>The nodes the cycle turns: the body bobs; hips and shoulders swing about their X axes.</summary>
    public sealed record Joints(Node Body, Node LeftHip, Node RightHip, Node LeftShoulder, Node RightShoulder);

    public void OnFrame()
    {
        var dt = Scene.Time.DeltaTime;
        var speed = Math.Clamp(_animator.GetFloat(SpeedParameter), 0f, 1f);
        _amount += (speed - _amount) * (1f - MathF.Exp(-Responsiveness * dt));
        _phase = (_phase + MathF.Tau * _stridesPerSecond * dt * (0.4f + 0.6f * speed)) % MathF.Tau;

        var swing = MathF.Sin(_phase) * _strideRadians * _amount;
        _joints.LeftHip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        _joints.RightHip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        _joints.LeftShoulder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing * 0.8f);
        _joints.RightShoulder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing * 0.8f);
        _joints.Body.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(_phase)) * BobHeight * _amount, 0);
    }
}
