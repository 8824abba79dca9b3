/*
 * Reads the camera, light and water settings, filling in defaults for most fields left out.
 * Vectors too short to give a direction are reported here, before the builder has to turn them
 * into a rotation or a light.
 */
using System.Numerics;
using Halvik.Platform.Rendering;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    private static CameraData ReadCamera(SceneObject o)
    {
        var offset = o.Vector3("followOffset");
        var smooth = o.Float("followSmooth", rule: NumberRule.Between(0f, 1f));
        Vector3? rotation = o.Has("rotation") ? o.Vector3("rotation") : null;
        // The offset has to give a viewing direction only when no rotation does. The limit is on
        // the squared length, so it catches offsets shorter than 0.001.
        if (rotation is null && offset.LengthSquared() < 1e-6f)
        {
            o.Report("followOffset", "a zero offset puts the camera inside the avatar; give an offset or a \"rotation\"");
        }
        var fieldOfView = o.Float("fieldOfView", 50f, NumberRule.Between(10f, 120f));
        var sky = o.Color("sky", new Color(143, 216, 240));
        return new CameraData(offset, smooth, rotation, fieldOfView, sky);
    }

    private static LightData ReadLight(SceneObject o)
    {
        var fallback = DirectionalLight.Default;
        var direction = o.Vector3("direction", fallback.Direction);
        if (direction.LengthSquared() < 1e-6f)
        {
            o.Report("direction", "the light needs a direction, not [0, 0, 0]");
            // Reading goes on after the report, and normalizing a zero vector would give NaN
            // components, so the default direction stands in.
            direction = fallback.Direction;
        }
        return new LightData(Vector3.Normalize(direction), o.Float("ambient", fallback.Ambient, NumberRule.Between(0f, 1f)));
    }

    private static WaterData ReadWater(SceneObject o) => new(
        o.Float("level", 0f),
        o.Float("size", 600f, NumberRule.Positive),
        o.Color("color", new Color(46, 196, 196)));
}
