/*
 * Checks an island's water tower in a running level: the hose reaching for the sprinkler and going
 * back, the hose at rest, and the tower's legs as an obstacle. Each test builds a level with
 * LevelFixture, moves the avatar with keys or DriveTo and steps frame by frame, collecting
 * extremes such as the lowest hose point to judge after the loop. The tank counts water used, so
 * calling Add empties it and a count of 0 means full; the gauge follows that count.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Platform.Input;
using Halvik.Platform.Rope;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The water tower of an island's base in a level built from its file: its hose, its pump, its legs and the gauge.</summary>
public class WaterTowerTests
{
    [Fact]
    public void At_the_tower_the_hose_reaches_the_sprinklers_anchor_pulses_while_the_gauge_empties_then_goes_back()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture()
            .Avatar("tank", new JsonObject { ["capacity"] = 15 })
            .Island("Home", island => island.WaterTower(3, -2))
            .Build(scene);
        var towerNode = level.Islands[0].Level.Base.GetBuilding<WaterTower>().Node;
        var rope = towerNode.GetComponentInChildren<VerletRope>()!;
        var pump = rope.Node.GetRequiredComponent<PumpEffect>();
        var anchor = level.Watering.Sprinkler.AnchorPosition;
        var gauge = level.Viewport.InGame.SliderBehavior;
        var tank = level.Watering.Tank;
        // Fifteen units used out of a capacity of 15 leave the tank empty, which the gauge shows
        // as 1 after a frame.
        for (var i = 0; i < 15; i++)
        {
            tank.Add();
        }
        scene.StepFrames(1);
        Assert.Equal(1f, gauge.Value);

        scene.Input.SetKey(Key.W, true);
        var pumping = 0;
        var closest = float.MaxValue;
        var lowest = float.MaxValue;
        var readings = new List<float>();
        // Ends when the gauge is back at 0; the 180 frames are only a limit, so a tower that never
        // refills fails the checks below instead of looping forever.
        for (var frame = 0; frame < 180 && gauge.Value > 0f; frame++)
        {
            scene.StepFrames(1);
            if (pump.IsPumping)
            {
                // Parked at the tower once it has found the avatar.
                scene.Input.SetKey(Key.W, false);
                pumping++;
                // The last point is the hose's free end and the first is held at the spout. The
                // smallest distance is kept because the end needs some frames to travel to the
                // anchor.
                closest = MathF.Min(closest, Vector3.Distance(rope.Points[^1], anchor.Position));
                readings.Add(gauge.Value);
            }
            // Runs in each frame and not just while pumping, so a dip under the ground on the way
            // to the avatar is caught too.
            foreach (var point in rope.Points)
            {
                lowest = MathF.Min(lowest, point.Y);
            }
        }
        // Read before the next frames are stepped, while the hose is still stretched towards the
        // avatar; later it would be the length at rest.
        var hoseLength = rope.CurrentLength;

        // A unit a frame back into the tank, the gauge following, and the hose end on the anchor meanwhile.
        Assert.Equal(0f, gauge.Value);
        Assert.Equal(0, tank.Count);
        // Fifteen units at one a frame make 15 pumping frames, with one frame of leeway either way
        // for when the pulsing starts and stops.
        Assert.InRange(pumping, 14, 16);
        Assert.Equal(readings.OrderDescending(), readings);
        Assert.True(closest < 0.2f, $"the hose end came no closer than {closest:0.00} m to the anchor");
        Assert.True(hoseLength <= rope.Length * 1.05f, $"the hose is stretched to {hoseLength:0.00} m of {rope.Length:0.00} m");
        Assert.True(lowest >= IslandFixture.Height - 0.01f, $"the hose dips to {lowest:0.00} m, under the ground");

        // The tank is full: the hose stops pulsing and goes back to rest by the tower.
        scene.StepFrames(60);
        Assert.False(pump.IsPumping);
        Assert.True(Vector3.Distance(rope.Points[^1], towerNode.FindChild("Hose Rest")!.Position) < 0.05f);
    }

    [Fact]
    public void From_the_first_frame_the_hose_hangs_still_from_the_spout_with_its_slack_on_the_ground_beside_the_legs()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture().Island("Home", island => island.WaterTower(5, 5)).Build(scene);
        var tower = level.Islands[0].Level.Base.GetBuilding<WaterTower>().Node;
        var rope = tower.GetComponentInChildren<VerletRope>()!;
        var spout = tower.FindChild("Hose Start")!.Position;
        var rest = tower.FindChild("Hose Rest")!.Position;
        var floor = rope.FloorHeight!.Value;
        // Past the points that hang straight down from the spout.
        var hanging = (int)MathF.Ceiling((spout.Y - floor) / rope.SegmentLength) + 1;

        var moved = 0f;
        var highest = float.MinValue;
        var nearestLeg = float.MaxValue;
        // ToArray takes a snapshot, so each point is compared with where it was a frame ago and
        // not with itself.
        var previous = rope.Points.ToArray();
        for (var frame = 0; frame < 90; frame++)
        {
            scene.StepFrames(1);
            var points = rope.Points;
            for (var i = 0; i < points.Length; i++)
            {
                moved = MathF.Max(moved, Vector3.Distance(points[i], previous[i]));
                // Skips the part that hangs from the spout, which is rightly high and close to the
                // tower. With a spout 3 m above the floor and segments of 0.25 m, for example,
                // hanging is 12 + 1 = 13 and points 0 to 12 are left out.
                if (i >= hanging)
                {
                    var off = points[i] - tower.Position;
                    highest = MathF.Max(highest, points[i].Y);
                    // The larger of the two offsets measures distance to a square, to match a
                    // square footing: a point 0.2 m off in X and 1.5 m in Z counts as 1.5 m away.
                    // It lies among the legs only when both offsets are under half the width.
                    nearestLeg = MathF.Min(nearestLeg, MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Z)));
                }
            }
            previous = points.ToArray();
        }

        Assert.True(moved < 0.02f, $"the hose moved {moved:0.00} m in a frame");
        Assert.True(highest <= rest.Y + 0.01f, $"the hose rose to {highest - floor:0.00} m off the ground");
        Assert.True(nearestLeg > WaterTowerModel.Footing.X / 2f, $"the hose lies {nearestLeg:0.00} m from the tower's middle, among its legs");
        // Compared without tolerance, as the first point has to sit exactly on the spout.
        Assert.Equal(spout, rope.Points[0]);
    }

    /// <summary>
    /// An offset of 0 meets the corner head-on. With 0.3 the start is (−6.7, −7.3), which moves the
    /// diagonal path about 0.42 m to one side, so the vehicle meets the obstacle off its corner.
    /// </summary>
    [Theory]
    [InlineData("tower", 0f)]
    [InlineData("tower", 0.3f)]
    [InlineData("crate", 0.3f)]
    public void Pushed_diagonally_into_the_corner_of_the_towers_legs_or_a_crate_the_vehicle_slides_along_and_drives_on(
        string obstacle, float offset)
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture().Island("Home", island =>
        {
            if (obstacle == "tower")
            {
                island.WaterTower(0, 0);
            }
            else
            {
                island.Obstacle("crate", 0, 0, scale: 1.5f);
            }
        }).Build(scene);
        // Heading north-east from the south-west, at the corner that faces the way it comes.
        scene.DriveTo(level, -7f + offset, -7f - offset, within: 0.2f);
        scene.StepFrames(5);

        scene.Input.SetKey(Key.Up, true);
        scene.Input.SetKey(Key.Right, true);
        scene.StepFrames(180);

        var at = level.Player.Node.Position;
        // The obstacle stands at the origin, so being past 3 m on both axes means that the vehicle
        // got round it and drove on, not just slid along one side.
        Assert.True(at.X > 3f && at.Z > 3f, $"the vehicle stopped at {at}");
    }

    [Fact]
    public void A_tower_in_the_way_stops_the_avatar_at_its_legs_and_still_refills_it_there()
    {
        var scene = new Platform.Scene();
        var level = new LevelFixture().Island("Home", island => island.WaterTower(0, 0)).Build(scene);
        var tank = level.Watering.Tank;
        for (var i = 0; i < 4; i++)
        {
            tank.Add();
        }

        scene.Input.SetKey(Key.W, true);
        scene.StepFrames(180);

        // The upper bound is the near face of the footing, so the avatar has not driven in among
        // the legs; the lower bound shows that it did reach the tower.
        Assert.InRange(level.Player.Node.Position.Z, -4f, -WaterTowerModel.Footing.Z / 2f);
        // The four units used are back in the tank, so the point where the legs stop the avatar is
        // within the tower's refilling range.
        Assert.Equal(0, tank.Count);
    }
}
