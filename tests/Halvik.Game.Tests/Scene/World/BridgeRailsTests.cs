using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The rails and posts of an opened bridge in a level built from its file: over the water and the beaches, not the grass.</summary>
public sealed class BridgeRailsTests
{
    [Fact]
    public void An_opened_bridges_rails_run_from_its_own_beach_to_the_next_islands_beach_and_stop_short_of_both_grass_tops()
    {
        var (_, data, _, bridge) = OpenedBridge();

        foreach (var name in (string[])["Left Rail", "Right Rail", "Posts"])
        {
            var (first, last) = Ends(bridge.Node.FindChild("Deck")!.FindChild(name)!);
            AssertOnTheBeach(data.Islands[0], first);
            AssertOnTheBeach(data.Islands[1], last);
        }
    }

    [Theory]
    [InlineData(Key.Down, Key.Left)]
    [InlineData(Key.Down, Key.Right)]
    [InlineData(Key.Up, Key.Left)]
    [InlineData(Key.Up, Key.Right)]
    public void Pressed_along_a_rail_off_the_deck_the_vehicle_comes_ashore_and_never_slips_out_to_sea(Key along, Key aside)
    {
        var (scene, data, level, _) = OpenedBridge();
        // Halfway across, over the water.
        scene.DriveTo(level, 0f, 30f);

        scene.Input.SetKey(along, true);
        scene.Input.SetKey(aside, true);
        for (var frame = 0; frame < 150; frame++)
        {
            scene.StepFrames(1);
            var at = level.Player.Node.Position;
            var onDeck = MathF.Abs(at.X) <= data.Islands[0].Base.Bridge.Width / 2f;
            Assert.True(onDeck || Ashore(data.Islands[0], at) || Ashore(data.Islands[1], at), $"the vehicle slipped out to {at}");
        }
        Assert.True(Ashore(data.Islands[along == Key.Down ? 0 : 1], level.Player.Node.Position));
    }

    /// <summary>Two islands of the chain, the first one's bridge paid on the way and open in front of the vehicle.</summary>
    private static (Platform.Scene Scene, LevelSceneData Data, BuiltLevel Level, Bridge Bridge) OpenedBridge()
    {
        var scene = new Platform.Scene();
        var data = LevelFixture.Chain(2, (k, island) => island.Price(1, null)).Wallets(5, 0).Read();
        var level = LevelSceneBuilder.Build(scene, data);
        var bridge = level.Islands[0].Level.Base.GetBuilding<Bridge>();
        scene.DriveTo(level, 0f, 14f);
        scene.StepFramesUntil(() => bridge.IsPurchased, limit: 120);
        scene.StepFrames(10);
        return (scene, data, level, bridge);
    }

    private static bool Ashore(IslandData island, Vector3 point)
    {
        var offset = new Vector2(point.X - island.Position.X, point.Z - island.Position.Z);
        var line = ShoreLine.Around(new IslandShape(island.Ground), IslandShape.DrySandReach);
        return offset.Length() <= WallDistance(line, Vector2.Normalize(offset));
    }

    /// <summary>Beyond the edge of the island's grass, and no further out than its shore wall on the dry sand.</summary>
    private static void AssertOnTheBeach(IslandData island, Vector3 point)
    {
        var offset = new Vector2(point.X - island.Position.X, point.Z - island.Position.Z);
        var shape = new IslandShape(island.Ground);
        var edge = shape.EdgeRadius(MathF.Atan2(offset.Y, offset.X));
        Assert.InRange(offset.Length(), edge, WallDistance(ShoreLine.Around(shape, IslandShape.DrySandReach), Vector2.Normalize(offset)));
    }

    /// <summary>How far from the island's centre, along <paramref name="direction"/>, its shore wall stands.</summary>
    private static float WallDistance(Vector2[] line, Vector2 direction)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var a = line[i];
            var edge = line[(i + 1) % line.Length] - a;
            var across = direction.X * edge.Y - direction.Y * edge.X;
            if (MathF.Abs(across) < 1e-6f)
            {
                continue;
            }
            var t = (a.X * edge.Y - a.Y * edge.X) / across;
            var u = (a.X * direction.Y - a.Y * direction.X) / across;
            if (t > 0f && u is >= 0f and <= 1f)
            {
                return t;
            }
        }
        throw new InvalidOperationException("The shore wall does not surround the island's centre.");
    }

    /// <summary>Where a rail begins and ends, at the middle of its two ends, in the world.</summary>
    private static (Vector3 First, Vector3 Last) Ends(Node rail)
    {
        var (min, max) = rail.GetRequiredComponent<MeshRenderer>().Mesh!.Bounds();
        var middle = (min + max) / 2f;
        return (Vector3.Transform(middle with { Z = min.Z }, rail.WorldMatrix), Vector3.Transform(middle with { Z = max.Z }, rail.WorldMatrix));
    }

    private static float Level(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();
}
