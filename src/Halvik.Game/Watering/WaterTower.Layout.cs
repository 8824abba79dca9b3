using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;
using Halvik.Platform.Rope;

public sealed partial class WaterTower
{
    private static readonly Color HoseColor = new(58, 118, 196);

    /// <summary>
    /// How far beyond the zone's edge a sprinkler's anchor can sit when the zone finds its avatar: the zone meets
    /// the avatar's collider, and a vehicle carries its anchor on the bed behind its middle, up off the ground.
    /// </summary>
    private const float AnchorBeyondZone = 2.5f;

    /// <summary>
    /// Builds a whole tower on <paramref name="node"/>, which stands on the ground where the tower goes: its look
    /// (which fades like scenery when it hides the avatar; the hose stays as it is), a solid footing round its legs, a round zone of <paramref name="zoneRadius"/> that finds sprinklers whose
    /// colliders are on <paramref name="sprinklerMask"/>, and a hose from the spout, long enough to reach an avatar
    /// found across the zone, that rests on the ground by the legs. The base still calls <see cref="Init"/>.
    /// </summary>
    public static WaterTower Build(Node node, float zoneRadius, LayerMask sprinklerMask, int refillCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(zoneRadius);
        var look = node.CreateChild("Look");
        WaterTowerModel.Build(look);
        look.AddComponent(new Fadeable());
        // The legs stand in the way, so an avatar parks beside the tower instead of driving through it.
        node.CreateChild("Footing").AddComponent(new BoxCollider { Size = WaterTowerModel.Footing, Center = new Vector3(0f, WaterTowerModel.Footing.Y / 2f, 0f) });
        var zone = node.AddComponent(new SphereOverlap { Radius = zoneRadius, LayerMask = sprinklerMask });

        var nozzle = node.CreateChild("Hose Start");
        nozzle.LocalPosition = WaterTowerModel.Nozzle;
        var rest = node.CreateChild("Hose Rest");
        rest.LocalPosition = WaterTowerModel.HoseRest;
        var end = node.CreateChild("Hose End");
        end.LocalPosition = WaterTowerModel.HoseRest;

        var hose = node.CreateChild("Hose");
        var pump = hose.AddComponent(new PumpEffect());
        // From the spout down to an anchor beyond the far edge of the zone, with some slack to sag.
        var reach = new Vector2(zoneRadius + WaterTowerModel.Nozzle.X + AnchorBeyondZone, WaterTowerModel.Nozzle.Y).Length();
        var rope = hose.AddComponent(new VerletRope
        {
            Start = nozzle,
            End = end,
            Length = reach * 1.15f,
            FloorHeight = node.Position.Y + pump.BaseThickness / 2f,
            // The hose's slack lies on the ground away from the legs.
            SlackSide = Vector3.Transform((WaterTowerModel.Nozzle + WaterTowerModel.HoseRest) with { Y = 0f }, node.Rotation),
        });
        hose.AddComponent(new MeshRenderer { Color = HoseColor });
        hose.AddComponent<RopeTube>();
        var pipe = node.AddComponent(new FabricPipe { EndPoint = end, StartPoint = rest, Rope = rope });
        return node.AddComponent(new WaterTower { Overlap = zone, FabricPipe = pipe, RefillCount = refillCount });
    }
}
