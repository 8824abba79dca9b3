using System.Numerics;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>Plays a built level with the arrow keys, as a player at the keyboard would, one frame at a time.</summary>
internal static class KeyboardDriver
{
    /// <summary>Holds the arrow keys that head for (x, z) until the avatar is within <paramref name="within"/> of it.</summary>
    public static void DriveTo(this Platform.Scene scene, BuiltLevel level, float x, float z, float within = 0.3f, int limit = 1200)
    {
        for (var frame = 0; ; frame++)
        {
            var at = level.Player.Node.Position;
            var dx = x - at.X;
            var dz = z - at.Z;
            if (MathF.Abs(dx) <= within && MathF.Abs(dz) <= within)
            {
                break;
            }
            Assert.True(frame < limit, $"Driving for ({x}, {z}), the avatar got stuck at {at}.");
            Hold(scene, dx > within ? Key.Right : dx < -within ? Key.Left : null, dz > within ? Key.Up : dz < -within ? Key.Down : null);
            scene.Step(SceneDriver.Frame);
        }
        Hold(scene, null, null);
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="frames"/> frames, then lets go.</summary>
    public static void Hold(this Platform.Scene scene, Key key, int frames)
    {
        scene.Input.SetKey(key, true);
        scene.StepFrames(frames);
        scene.Input.SetKey(key, false);
    }

    /// <summary>A press and a release, a frame each.</summary>
    public static void Tap(this Platform.Scene scene, Key key)
    {
        scene.Hold(key, 1);
        scene.StepFrames(1);
    }

    /// <summary>The avatar's speed over the ground as the physics last set it.</summary>
    public static float GroundSpeed(this BuiltLevel level)
    {
        var velocity = level.Player.Node.GetRequiredComponent<Movement>().Rigidbody.Velocity;
        return new Vector2(velocity.X, velocity.Z).Length();
    }

    private static void Hold(Platform.Scene scene, Key? across, Key? along)
    {
        foreach (var key in (ReadOnlySpan<Key>)[Key.Left, Key.Right, Key.Up, Key.Down])
        {
            scene.Input.SetKey(key, key == across || key == along);
        }
    }
}
