using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private static readonly Color ShallowWater = new(110, 222, 214);
    private static readonly Color Foam = new(246, 252, 250);

    private static void BuildLight(LevelBuildContext context)
    {
        var data = context.Data.Light;
        context.Scene.Rendering.Light = new DirectionalLight(data.Direction, data.Ambient);
    }

    /// <summary>The open sea, lighter in the shallows round each island and foaming where it meets the beach.</summary>
    private static void BuildWater(LevelBuildContext context)
    {
        var data = context.Data.Water;
        context.Scene.Rendering.Sea = new SeaSurface(data.Level, data.Size, data.Color, ShallowWater, Foam,
            ShoreMapBuilder.Build(context.Data.Islands));
    }
}
