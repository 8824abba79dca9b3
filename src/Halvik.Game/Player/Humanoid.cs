using Halvik.Core;
using static AnimationController;

namespace Halvik.Gameplay;

/// <summary>The walking avatar: its movement drives the body, and how hard the player pushes drives the walk.</summary>
public sealed class Humanoid(AnimationController animationController, HumanoidMovement humanoidMovement) : Player
{
    private readonly AnimationController _animationController = animationController;
    private readonly HumanoidMovement _humanoidMovement = humanoidMovement;

    public HumanoidMovement Movement => _humanoidMovement;

    public override void Init(IController controller, PlayerStat stat) =>
        _humanoidMovement.Init(controller, stat.MovementStat);

    protected override void OnUpdate() =>
        _animationController.Set(StateName.Speed, Option.FLOAT, _humanoidMovement.Velocity);
}
