/*
 * Reads the follow camera's settings, giving defaults for the field of view and the sky but none
 * for the offset or smoothing.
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
        // Without a rotation, BuildCamera looks along the negated offset, so it needs a direction.
        // Lengths are compared squared: 1e-6 stands for 0.001.
        if (rotation is null && offset.LengthSquared() < 1e-6f)
        {
            o.Report("followOffset", "a zero offset puts the camera inside the avatar; give an offset or a \"rotation\"");
        }
        var fieldOfView = o.Float("fieldOfView", 50f, NumberRule.Between(10f, 120f));
        var sky = o.Color("sky", new Color(143, 216, 240));
        return new CameraData(offset, smooth, rotation, fieldOfView, sky);
    }
}
