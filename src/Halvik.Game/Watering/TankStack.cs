using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Gameplay;

/// <summary>
/// The tank on the avatar: its model is reshaped by two curves of the used share, and a heavy tank slows the
/// avatar, from <see cref="SpeedPercent"/> of full speed with a full tank to full speed once it is exhausted.
/// </summary>
public sealed class TankStack : Stack
{
    private Curve _xAxis = Curve.Constant(1f);
    private Curve _zAxis = Curve.Constant(1f);
    private Node? _model;
    private Movement? _movement;
    private float _speedPercent = 1f;

    /// <summary>Maps the used share to the model's local Z scale.</summary>
    public Curve XAxis
    {
        get => _xAxis;
        set => _xAxis = value;
    }

    /// <summary>Maps the used share to the model's local Y scale.</summary>
    public Curve ZAxis
    {
        get => _zAxis;
        set => _zAxis = value;
    }

    public Node Model
    {
        get => _model ?? throw new InvalidOperationException($"The tank on '{Node.Name}' has no model.");
        set => _model = value;
    }

    /// <summary>The avatar's movement, which a heavy tank slows.</summary>
    public Movement Movement
    {
        get => _movement ?? throw new InvalidOperationException($"The tank on '{Node.Name}' has no movement to slow.");
        set => _movement = value;
    }

    /// <summary>Share of full speed with a full tank; 1 is full speed.</summary>
    public float SpeedPercent
    {
        get => _speedPercent;
        set => _speedPercent = value;
    }

    /// <summary>Design-time command: shapes the tank and sets the speed for the count as it stands.</summary>
    public void Refresh() => OnCapacityChange();

    protected override void OnCapacityChange()
    {
        var used = Occupacity;
        // The curves' names are swapped against the axes they drive; level data keeps them that way.
        Model.LocalScale = new Vector3(1f, _zAxis.Evaluate(used), _xAxis.Evaluate(used));
        Movement.SetSpeed(Halvik.Utils.Utils.EvaluteFloat(_speedPercent, 1f, used));
    }
}
