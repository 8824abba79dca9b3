using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Platform.Rope;

namespace Halvik.Game.Tests.Scenes;

/// <summary>What the follow camera lets the player see in a built level: nothing hides the vehicle or fills the view.</summary>
public sealed class CameraViewTests
{
    private readonly Platform.Scene _scene = new();

    [Fact]
    public void The_water_tower_fades_while_it_hides_the_vehicle_refilling_behind_it_and_its_hose_stays_as_it_is()
    {
        // The vehicle starts at (0, -10) within the zone of a tower 3 m behind it, between it and the camera.
        var level = new LevelFixture()
            .Avatar("tank", new JsonObject { ["capacity"] = 60 })
            .Island("Home", island => island.WaterTower(0, -13)).Build(_scene);
        var tower = level.Islands[0].Level.Base.GetBuilding<WaterTower>().Node;
        var looks = new List<MeshRenderer>();
        tower.FindChild("Look")!.GetComponentsInChildren(looks);
        var rope = tower.GetComponentInChildren<VerletRope>()!;
        var hose = rope.Node.GetRequiredComponent<MeshRenderer>();
        var pump = rope.Node.GetRequiredComponent<PumpEffect>();
        for (var i = 0; i < 60; i++)
        {
            level.Watering.Tank.Add();
        }

        _scene.StepFrames(20);

        Assert.True(pump.IsPumping);
        Assert.All(looks, look => Assert.Equal(SceneryFade.SeeThrough, look.Alpha, 3));
        Assert.Equal(1f, hose.Alpha);

        // Driven on, the vehicle is in plain view again and so is the tower.
        _scene.Hold(Key.W, 90);
        _scene.StepFrames(30);
        Assert.All(looks, look => Assert.Equal(1f, look.Alpha));
    }

    [Fact]
    public void A_palm_crown_close_beside_the_camera_fades_though_it_is_off_the_line_of_sight_and_a_far_palm_stays()
    {
        var level = new LevelFixture().Island("Home", island => island
            .Obstacle("palm", 6, -19, scale: 2)
            .Obstacle("palm", 6, 6, scale: 2)).Build(_scene);
        var scenery = new List<Fadeable>();
        level.Islands[0].Root.GetComponentsInChildren(scenery);
        var palms = scenery.Where(p => p.Node.Name == "Palm").ToList();
        var (beside, far) = (palms.Single(p => p.Node.Position.Z < 0f), palms.Single(p => p.Node.Position.Z > 0f));
        var camera = level.Camera.Node.Position;
        var target = level.Player.Node.Position + new Vector3(0f, 0.8f, 0f);
        Assert.True(beside.TryGetBounds(out var min, out var max));
        Assert.False(SceneryFade.SegmentMeetsBox(camera, target, min - new Vector3(0.3f), max + new Vector3(0.3f)));
        Assert.InRange(Vector3.Distance(camera, Vector3.Clamp(camera, min, max)), 3f, 6f);

        _scene.StepFrames(30);

        Assert.Equal(SceneryFade.SeeThrough, beside.Alpha, 3);
        Assert.Equal(1f, far.Alpha);
    }
}
