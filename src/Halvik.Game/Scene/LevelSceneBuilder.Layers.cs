using Halvik.Platform.Physics;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>Plants: triggers that only the growers' queries look for.</summary>
    public const int PlantLayer = 8;

    /// <summary>Fruit: lands on the ground but passes through the avatar and other fruit, so a pick-up never jolts the avatar.</summary>
    public const int FruitLayer = 9;

    public const int AvatarLayer = 10;

    private static void DefineLayers(PhysicsLayers layers)
    {
        layers.SetName(PlantLayer, "Plant");
        layers.SetName(FruitLayer, "Fruit");
        layers.SetName(AvatarLayer, "Avatar");
        layers.SetCollides(FruitLayer, AvatarLayer, false);
        layers.SetCollides(FruitLayer, FruitLayer, false);
    }
}
