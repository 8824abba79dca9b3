using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private static readonly Color ShallowWater = new(110, 222, 214);

    private static void BuildLight(LevelBuildContext context)
    {
        var data = context.Data.Light;
        context.Scene.Rendering.Light = new DirectionalLight(data.Direction, data.Ambient);
    }

    /// <summary>The open sea, with a band of lighter shallows around each island.</summary>
    private static void BuildWater(LevelBuildContext context)
    {
        var data = context.Data.Water;
        var sea = context.Scene.CreateNode("Sea");
        sea.Position = new Vector3(0, data.Level, 0);
        var h = data.Size / 2f;
        var surface = new MeshBuilder()
            .Quad(new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h))
            .Build("Sea");
        sea.AddComponent(new MeshRenderer { Mesh = surface, Color = data.Color });
        foreach (var island in context.Data.Islands)
        {
            var shallows = sea.CreateChild("Shallows: " + island.Name);
            shallows.LocalPosition = new Vector3(island.Position.X, 0.02f, island.Position.Z);
            shallows.AddComponent(new MeshRenderer { Mesh = Ring(island.Ground.Radius * 1.18f, island.Ground.Radius * 1.75f, 32), Color = ShallowWater });
        }
    }

    private static Mesh Ring(float inner, float outer, int sides)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var i0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var i1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            builder.Quad(i0 * inner, i1 * inner, i1 * outer, i0 * outer);
        }
        return builder.Build("Shallows");
    }
}
