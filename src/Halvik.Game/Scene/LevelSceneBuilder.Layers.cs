using Halvik.Platform.Physics;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>Plants: triggers that only the growers' queries look for.</summary>
    public const int PlantLayer = 8;

    /// <summary>Fruit: lands on the ground but passes through the avatar and other fruit, so a pick-up never jolts the avatar.</summary>
    public const int FruitLayer = 9;

    public const int AvatarLayer = 10;

    /// <summary>
    /// What the avatar walks and drives on: the islands' grass and beaches. The avatar's body passes through it,
    /// since the movement keeps the avatar's feet on it; a slope under a long vehicle would otherwise jam it.
    /// </summary>
    public const int GroundLayer = 11;

    /// <summary>Dirt patches: nothing bumps into them; only the sprinkler's cleaner finds them, by its query.</summary>
    public const int DirtLayer = 12;

    private static void DefineLayers(PhysicsLayers layers)
    {
        layers.SetName(PlantLayer, "Plant");
        layers.SetName(FruitLayer, "Fruit");
        layers.SetName(AvatarLayer, "Avatar");
        layers.SetName(GroundLayer, "Ground");
        layers.SetName(DirtLayer, "Dirt");
        for (var other = 0; other < PhysicsLayers.Count; other++)
        {
            layers.SetCollides(DirtLayer, other, false);
        }
        layers.SetCollides(FruitLayer, AvatarLayer, false);
        layers.SetCollides(FruitLayer, FruitLayer, false);
        layers.SetCollides(AvatarLayer, GroundLayer, false);
    }
}
