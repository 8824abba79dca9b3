using Halvik.Scenes;

namespace Halvik.Desktop.Hosting;

/// <summary>Takes a game down before a new one is built in its place.</summary>
internal static class StartOver
{
    /// <summary>
    /// Destroys everything in the level's scene, so that the wallet holder it made is no longer the one prices
    /// are paid from, and nothing of it is saved again.
    /// </summary>
    public static void TakeDown(BuiltLevel level)
    {
        var scene = level.Flow.Scene;
        var nodes = scene.Root.Children.ToArray();
        foreach (var node in nodes)
        {
            scene.DestroyImmediate(node);
        }
    }
}
