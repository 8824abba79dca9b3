using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform.Rendering;
using static ModelParts;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private const float StakeHeight = 0.7f;
    private static readonly Color Stake = new(120, 128, 140);

    /// <summary>
    /// The tank on the avatar, reshaped as its water is used, and the sprinkler on top of it. The water grower
    /// goes on the avatar's own node, beside its collider, so the zones that find the avatar find the sprinkler
    /// too; its reach is measured on the ground around the avatar, where the ring shows it.
    /// </summary>
    private static void BuildAvatarWatering(LevelBuildContext context, AvatarBuild avatar)
    {
        var data = context.Data.Avatar;
        var node = avatar.Player.Node;
        var looks = avatar.Tank;
        var tank = looks.Mount.Node.AddComponent(new TankStack
        {
            ProgressionScale = looks.Mount,
            Model = looks.Bladder,
            Movement = avatar.Movement,
            SpeedPercent = data.Tank.SpeedPercent,
            // The tank's curve names are swapped against the axes they drive: "X" is the length, "Z" the height.
            XAxis = ShapeCurve(data.Tank.Length),
            ZAxis = ShapeCurve(data.Tank.Height),
        });
        var handle = node.AddComponent(new StackController { Stack = tank });

        var sprinkler = context.Models.Sprinklers.Build(looks.SprinklerMount, node);
        var grower = node.AddComponent(new WaterGrower
        {
            Overlap = node.AddComponent(new SphereOverlap { LayerMask = context.Layers.MaskOf("Plant") }),
            // It drives over every island, so a pass may find any of the level's plants.
            MostPlants = context.IslandBuilds.Sum(island => island.Plants.Count),
            Stack = tank,
            Movement = avatar.Movement,
            AnchorPosition = looks.HoseAnchor,
            ParticleSystems = sprinkler.Spray,
            RotateFeedbacks = sprinkler.Spinners,
            ReachRing = sprinkler.ReachRing,
        });
        context.Watering = new BuiltWatering(tank, handle, grower);
    }

    /// <summary>
    /// The island's stationary sprinklers: each a sprinkler head on a stake that waters the plants around it from
    /// the start, spraying while it finds plants to water, until a pass finds none. Like the plants it stands
    /// among, a stake stops nobody. The sprinklers go in with the plants, so on a locked island they wait, hidden,
    /// until it opens; a first pass there would find no plants and stop them for good.
    /// </summary>
    private static void BuildGrowers(LevelBuildContext context, IslandBuild island)
    {
        if (island.Data.Growers.Count == 0)
        {
            return;
        }
        var parent = island.Container.CreateChild("Sprinklers");
        var plants = context.Layers.MaskOf("Plant");
        var stakeMesh = new MeshBuilder().Prism(Vector3.Zero, 0.05f, StakeHeight, 6).Build("Stake");
        foreach (var data in island.Data.Growers)
        {
            var node = parent.CreateChild("Sprinkler");
            node.LocalPosition = new Vector3(data.Position.X, island.Shape.TopHeight(data.Position.X, data.Position.Y), data.Position.Y);
            var stake = Part(node, "Stake", stakeMesh, Stake, Vector3.Zero);
            var looks = context.Models.Sprinklers.Build(Pivot(stake, "Sprinkler Mount", new Vector3(0f, StakeHeight, 0f)), node);
            looks.ReachRing.LocalScale = new Vector3(data.Radius);
            looks.ReachRing.SetActive(false);
            var grower = node.AddComponent(new BaseGrower
            {
                Overlap = node.AddComponent(new SphereOverlap { LayerMask = plants }),
                WateringRadius = data.Radius,
            });
            node.AddComponent(new GrowerSpray { Grower = grower, Spray = looks.Spray, Spinners = looks.Spinners, Reach = looks.ReachRing });
            island.Growers.Add(grower);
        }
    }

    /// <summary>
    /// Scales given at evenly spaced shares of the tank used, joined by straight lines: the first at a full tank,
    /// the last at an exhausted one; a single scale holds throughout.
    /// </summary>
    internal static Curve ShapeCurve(IReadOnlyList<float> scales)
    {
        if (scales.Count == 1)
        {
            return Curve.Constant(scales[0]);
        }
        var last = scales.Count - 1;
        var keys = new CurveKey[scales.Count];
        for (var i = 0; i <= last; i++)
        {
            // Slopes per unit of the used share, so each piece between two keys is straight.
            var before = (scales[Math.Max(i, 1)] - scales[Math.Max(i, 1) - 1]) * last;
            var after = (scales[Math.Min(i, last - 1) + 1] - scales[Math.Min(i, last - 1)]) * last;
            keys[i] = new CurveKey(i / (float)last, scales[i], before, after);
        }
        return new Curve(keys);
    }
}
