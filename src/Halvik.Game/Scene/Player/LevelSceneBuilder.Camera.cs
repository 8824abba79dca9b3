using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The follow camera, placed where it will settle behind the avatar's start, with the fade that keeps scenery
    /// from hiding the avatar.
    /// </summary>
    private static void BuildCamera(LevelBuildContext context)
    {
        var data = context.Data.Camera;
        var node = context.Scene.CreateNode("Main Camera");
        node.Position = context.Player.Node.Position + data.FollowOffset;
        node.Rotation = data.Rotation is { } euler ? Angles.FromEulerDegrees(euler) : Angles.LookRotation(-data.FollowOffset);
        node.AddComponent(new Camera { FieldOfViewDegrees = data.FieldOfView, Background = data.Sky });
        context.Camera = node.AddComponent(new MainCamera(data.FollowOffset) { _followSmooth = data.FollowSmooth });
        node.AddComponent(new SceneryFade { Target = context.Player.Node });
    }
}
