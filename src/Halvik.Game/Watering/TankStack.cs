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
    /// <summary>Maps the used share to the model's local Z scale.</summary>
    public Curve XAxis { get; set; } = Curve.Constant(1f);

    /// <summary>Maps the used share to the model's local Y scale.</summary>
    public Curve ZAxis { get; set; } = Curve.Constant(1f);

    public Node Model
    {
        get => field ?? throw new InvalidOperationException($"The tank on '{Node.Name}' has no model.");
        set;
    }

    /// <summary>The avatar's movement, which a heavy tank slows.</summary>
    public Movement Movement
    {
        get => field ?? throw new InvalidOperationException($"The tank on '{Node.Name}' has no movement to slow.");
        set;
    }

    /// <summary>Share of full speed with a full tank; 1 is full speed.</summary>
    public float SpeedPercent { get; set; } = 1f;

    /// <summary>Design-time command: shapes the tank and sets the speed for the count as it stands.</summary>
    public void Refresh() => OnCapacityChange();

    protected override void OnCapacityChange()
    {
        var used = Occupacity;
        // The curves' names are swapped against the axes they drive; level data keeps them that way.
        Model.LocalScale = new Vector3(1f, ZAxis.Evaluate(used), XAxis.Evaluate(used));
        Movement.SetSpeed(Halvik.Utils.Utils.EvaluteFloat(SpeedPercent, 1f, used));
    }
}
