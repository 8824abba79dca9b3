using Halvik.Platform;

namespace Halvik.Testing;

/// <summary>Drives a headless scene the way the game loop does: whole frames of a fixed length, one after another.</summary>
internal static class SceneDriver
{
    /// <summary>The game's own frame length at its usual 60 frames a second.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Steps the scene <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public static void StepFrames(this Scene scene, int count, float seconds = Frame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            scene.Step(seconds);
        }
    }

    /// <summary>Steps single frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> frames.</summary>
    public static void StepFramesUntil(this Scene scene, Func<bool> condition, int limit, float seconds = Frame)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < limit, $"The scene never got there in {limit} frames.");
            scene.Step(seconds);
        }
    }
}
