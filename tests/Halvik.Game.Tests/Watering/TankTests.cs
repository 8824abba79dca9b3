/*
 * Checks how a tank counts used units against its capacity and what a change of that count does.
 * The count is water used, not water left: Add uses a unit up and Remove gives units back.
 * Counting rules are tested on a CountingStack, whose Changes shows when a signal was raised,
 * while shape and speed are tested on a TankStack tied to an avatar's movement. OnUpgrade has to
 * set a capacity before Add has any effect.
 */
using System.Numerics;
using Halvik.Game.Tests.Player;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Game.Tests.Watering;

public class TankTests
{
    private readonly Scene _scene = new();

    private CountingStack Counting(int capacity)
    {
        var stack = CountingStack.On(_scene);
        // The first upgrade raises a signal itself, so Changes is already 1 when the stack is
        // returned. Tests therefore compare against a value taken beforehand instead of expecting
        // to start at zero.
        stack.OnUpgrade(capacity, 0f);
        return stack;
    }

    private (TankStack Tank, HumanoidMovement Movement) Tank(float speedPercent)
    {
        var (_, movement, _) = AvatarRig.Humanoid(AvatarRig.Stat(maxSpeed: 10f, maxRotationSpeed: 20f));
        var node = movement.Node.CreateChild("tank");
        var tank = node.AddComponent(new TankStack
        {
            Model = node.CreateChild("model"),
            ProgressionScale = node.CreateChild("badge").AddComponent<ProgressionScale>(),
            Movement = movement,
            SpeedPercent = speedPercent,
            XAxis = Curve.Linear(1f, 0.5f),
            ZAxis = Curve.Linear(1f, 0.2f),
        });
        return (tank, movement);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");

    [Fact]
    public void Five_units_exhaust_a_tank_of_five_and_a_sixth_is_refused_without_a_signal()
    {
        var stack = Counting(5);
        var signals = stack.Changes;

        for (var i = 0; i < 5; i++)
        {
            Assert.False(stack.IsMax);
            stack.Add();
        }
        Assert.Equal(1f, stack.Occupacity);
        Assert.True(stack.IsMax);
        Assert.Equal(signals + 5, stack.Changes);

        stack.Add();
        Assert.Equal(5, stack.Count);
        Assert.Equal(signals + 5, stack.Changes);
    }

    /// <summary>
    /// Taking back 3 of 2 used units stops at 0 instead of going to -1, and a refill raises one
    /// signal however many units it returns. With nothing used there is no change, hence no signal.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, 1)]
    [InlineData(4, 3, 1, 1)]
    [InlineData(0, 3, 0, 0)]
    public void A_refill_gives_units_back_down_to_none_used_and_a_full_tank_ignores_it(int used, int count, int left, int signals)
    {
        var stack = Counting(5);
        for (var i = 0; i < used; i++)
        {
            stack.Add();
        }
        var before = stack.Changes;

        stack.Remove(count);

        Assert.Equal(left, stack.Count);
        Assert.Equal(signals, stack.Changes - before);
    }

    [Fact]
    public void An_upgrade_truncates_the_capacity_scales_every_time_and_signals_only_the_first_time()
    {
        var stack = CountingStack.On(_scene);

        // The capacity 4.9 is cut to 4, not rounded to 5, and the scale is 1 plus the second
        // argument, here 1.5.
        stack.OnUpgrade(4.9f, 0.5f);
        Assert.Equal(4, stack.MaxCapacity);
        Assert.Equal(1, stack.Changes);
        Assert.Equal(new Vector3(1.5f), stack.ProgressionScale.Node.LocalScale);

        stack.OnUpgrade(6f, 1f);
        Assert.Equal(6, stack.MaxCapacity);
        Assert.Equal(1, stack.Changes);
        Assert.Equal(new Vector3(2f), stack.ProgressionScale.Node.LocalScale);
    }

    [Fact]
    public void Before_any_capacity_the_tank_reads_empty_refuses_water_and_is_not_exhausted()
    {
        var stack = CountingStack.On(_scene);

        stack.Add();

        // With a capacity of zero the share must read 0 and not the result of 0 / 0, and 0 used of
        // 0 must not count as the maximum.
        Assert.Equal(0, stack.Count);
        Assert.Equal(0f, stack.Occupacity);
        Assert.False(stack.IsMax);
        Assert.Equal(0, stack.Changes);
    }

    /// <summary>
    /// The factor runs from the speed percent with nothing used up to 1 with all used, since water
    /// weighs the avatar down: 2 of 4 used gives 0.5 + 0.5 * 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(4, 1f)]
    public void A_heavy_tank_slows_the_avatar_and_its_turning(int used, float factor)
    {
        var (tank, movement) = Tank(speedPercent: 0.5f);
        tank.OnUpgrade(4f, 0f);
        for (var i = 0; i < used; i++)
        {
            tank.Add();
        }

        Assert.Equal(10f * factor, movement.Speed, 1e-5f);
        Assert.Equal(20f * factor, movement.RotationSpeed, 1e-5f);
    }

    [Fact]
    public void The_model_follows_the_used_share_and_a_later_upgrade_shows_only_at_the_next_change()
    {
        var (tank, movement) = Tank(speedPercent: 0.5f);
        tank.OnUpgrade(5f, 0f);
        for (var i = 0; i < 3; i++)
        {
            tank.Add();
        }
        // Three of five used is a share of 0.6. The ZAxis curve then gives 0.52, which lands on
        // the model's y, and the XAxis curve gives 0.7, which lands on its z; x stays 1.
        var shapeAtSixTenths = new Vector3(1f, 1f - 0.8f * 0.6f, 1f - 0.5f * 0.6f);
        AssertNear(shapeAtSixTenths, tank.Model.LocalScale);

        // The share drops to 3 / 8 at once, but a later upgrade raises no signal, so model and
        // speed keep the values for 0.6, a speed factor of 0.5 + 0.5 * 0.6 = 0.8.
        tank.OnUpgrade(8f, 0.5f);
        Assert.Equal(0.375f, tank.Occupacity);
        AssertNear(shapeAtSixTenths, tank.Model.LocalScale);
        Assert.Equal(10f * 0.8f, movement.Speed, 1e-5f);

        // The fourth unit raises the signal that brings both up to date with 4 / 8, giving the
        // speed factor 0.75.
        tank.Add();
        AssertNear(new Vector3(1f, 1f - 0.8f * 0.5f, 1f - 0.5f * 0.5f), tank.Model.LocalScale);
        Assert.Equal(10f * 0.75f, movement.Speed, 1e-5f);
    }

    [Fact]
    public void The_handle_passes_upgrades_on_and_reads_the_tank()
    {
        var stack = CountingStack.On(_scene);
        var handle = _scene.CreateNode("handle").AddComponent(new StackController { Stack = stack });

        handle.OnUpgrade(1f, 0f);
        Assert.False(handle.IsMax);
        stack.Add();

        Assert.True(handle.IsMax);
        Assert.Same(stack, handle.GetStack());
    }
}
