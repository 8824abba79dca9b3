/*
 * Reads the avatar's tank and sprinkler and the islands' stationary sprinklers, holding each
 * number to a range.
 */
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>Scales of the tank's water outside this range would turn it inside out or fill the screen.</summary>
    private static readonly NumberRule TankScale = NumberRule.Between(0.05f, 3f);

    /// <summary>
    /// Shared by the avatar's sprinkler and the stationary ones, so a change here affects both.
    /// </summary>
    private static readonly NumberRule WateringRadius = NumberRule.Between(0.5f, 30f);

    /// <summary>
    /// ShapeCurve spreads the scales evenly over the water used: the default height goes from 1
    /// when full, through 0.675 at half, to 0.35 when empty.
    /// </summary>
    private static TankData ReadTank(SceneObject o) => new(
        o.Int("capacity", 10, NumberRule.Between(1, 10_000)),
        o.Float("speedPercent", 1f, NumberRule.Between(0.1f, 1f)),
        o.Floats("height", [1f, 0.35f], TankScale),
        o.Floats("length", [1f, 0.9f], TankScale));

    private static SprinklerData ReadSprinkler(SceneObject o) => new(o.Float("radius", 3f, WateringRadius));

    private static GrowerData ReadGrower(SceneObject o, GroundData ground) => new(
        ReadGroundPoint(o, ground, "the sprinkler"),
        o.Float("radius", 3f, WateringRadius));
}
