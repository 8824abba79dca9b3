using Halvik.Core;
using Halvik.Gameplay;

/// <summary>The driving avatar. Its wheels turn from the movement's physics step, so it has nothing to do per frame.</summary>
public sealed class Vehicle(VehicleMovement vehicleMovement) : Player
{
    private readonly VehicleMovement _vehicleMovement = vehicleMovement;

    public VehicleMovement Movement => _vehicleMovement;

    public override void Init(IController controller, PlayerStat stat) =>
        _vehicleMovement.Init(controller, stat.MovementStat);

    protected override void OnUpdate()
    {
    }
}
