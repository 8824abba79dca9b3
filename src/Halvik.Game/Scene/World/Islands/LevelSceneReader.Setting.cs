/*
 * Reads the level's light and sea, with a fallback for each field.
 */
using System.Numerics;
using Halvik.Platform.Rendering;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    private static LightData ReadLight(SceneObject o)
    {
        var fallback = DirectionalLight.Default;
        var direction = o.Vector3("direction", fallback.Direction);
        // Catches directions shorter than about 0.001, since normalizing a zero vector gives NaN;
        // the fallback keeps the result below at unit length.
        if (direction.LengthSquared() < 1e-6f)
        {
            o.Report("direction", "the light needs a direction, not [0, 0, 0]");
            direction = fallback.Direction;
        }
        return new LightData(Vector3.Normalize(direction), o.Float("ambient", fallback.Ambient, NumberRule.Between(0f, 1f)));
    }

    private static WaterData ReadWater(SceneObject o) => new(
        o.Float("level", 0f),
        o.Float("size", 600f, NumberRule.Positive),
        o.Color("color", new Color(46, 196, 196)));
}
