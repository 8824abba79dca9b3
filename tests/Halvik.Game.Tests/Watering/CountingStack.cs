using Halvik.Gameplay;
using Halvik.Platform;

namespace Halvik.Game.Tests.Watering;

/// <summary>A tank that counts its change signals, with its progression scale on a child node.</summary>
internal sealed class CountingStack : Stack
{
    public int Changes { get; private set; }

    public static CountingStack On(Scene scene)
    {
        var node = scene.CreateNode("tank");
        var scale = node.CreateChild("scale").AddComponent(new ProgressionScale { MinScale = 1f, MaxScale = 2f });
        return node.AddComponent(new CountingStack { ProgressionScale = scale });
    }

    protected override void OnCapacityChange() => Changes++;
}
