/*
 * Checks how a grass plant's growing progress climbs to one, and how the grown, complete and
 * collected flags and the model's scale follow it. A test takes a fresh grass from NewGrass, sets
 * its start with Init and then calls Grow a counted number of times through Water. The counts rest
 * on float summation, so a change to the step or to the way it is added can move them.
 */
using System.Numerics;
using Halvik.Platform;

namespace Halvik.Game.Tests.World;

public class PlantTests
{
    private static Grass NewGrass(float increase = Plant.DefaultIncrease)
    {
        var node = new Scene().CreateNode("grass");
        var grass = node.AddComponent<Grass>();
        grass.Model = PlantLooks.On(node);
        grass.Increase = increase;
        return grass;
    }

    private static void Water(Plant plant, int calls)
    {
        for (var i = 0; i < calls; i++)
        {
            plant.Grow();
        }
    }

    /// <summary>
    /// Fifty additions of 0.02 in floats still fall short of one, so the 51st call passes it. A
    /// step of 0.25 reaches one exactly on the fourth call, yet completion waits for the fifth.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 20, 21)]
    [InlineData(0.02f, 51, 52)]
    [InlineData(0.25f, 4, 5)]
    public void Progress_passes_one_on_the_call_float_summation_gives_and_settles_on_the_next(
        float increase, int passingCall, int settlingCall)
    {
        var grass = NewGrass(increase);
        grass.Init(0f);

        Water(grass, passingCall - 1);
        Assert.True(grass.GrowingProgress < 1f);

        grass.Grow();
        Assert.True(grass.GrowingProgress >= 1f);
        Assert.False(grass.IsComplete);

        Water(grass, settlingCall - passingCall);
        Assert.Equal(1f, grass.GrowingProgress);
        Assert.True(grass.IsGrowed);
        Assert.True(grass.IsComplete);
    }

    [Fact]
    public void The_twentieth_call_of_the_default_step_stands_a_hair_above_one_and_scales_the_model_to_it()
    {
        var grass = NewGrass();
        grass.Init(0f);

        Water(grass, 20);

        // This is the next float above one, so IsGrowed stays false until another call settles the
        // progress.
        Assert.Equal(1.0000001f, grass.GrowingProgress);
        Assert.False(grass.IsGrowed);
        Assert.Equal(new Vector3(1.0000001f), grass.Model.LocalScale);
    }

    /// <summary>
    /// A plant that already holds one keeps it and becomes complete, whatever value is passed: from
    /// 1, Init(0) stores 1. From a lower value the new one is stored as given, even 1.5.
    /// </summary>
    [Theory]
    // from, init value → stored progress, complete, model scale
    [InlineData(0f, 1f, 1f, false, 1f)]
    [InlineData(0f, 0.5f, 0.5f, false, 0.5f)]
    [InlineData(0.5f, 0f, 0f, false, 0f)]
    [InlineData(1f, 0f, 1f, true, 1f)]
    [InlineData(0f, 1.5f, 1.5f, false, 1.5f)]
    public void Init_writes_progress_by_the_rule_of_the_value_held_before(
        float from, float value, float stored, bool complete, float scale)
    {
        var grass = NewGrass();
        grass.Init(from);

        grass.Init(value);

        Assert.Equal(stored, grass.GrowingProgress);
        Assert.Equal(complete, grass.IsComplete);
        Assert.Equal(new Vector3(scale), grass.Model.LocalScale);
    }

    [Fact]
    public void Init_at_one_counts_as_grown_without_being_complete()
    {
        var grass = NewGrass();

        grass.Init(1f);

        Assert.True(grass.IsGrowed);
        Assert.False(grass.IsComplete);
        Assert.False(grass.IsNotGrowed);
    }

    [Fact]
    public void A_complete_grass_only_notes_that_it_was_watered_again_until_the_next_init()
    {
        var grass = NewGrass();
        grass.Init(0f);
        Water(grass, 21);
        Assert.False(grass.IsCollected);

        grass.Grow();

        Assert.True(grass.IsCollected);
        Assert.Equal(1f, grass.GrowingProgress);
        grass.Init(1f);
        Assert.False(grass.IsCollected);
    }

    [Fact]
    public void Reset_growing_makes_a_seedling_but_a_complete_plant_stays_complete_and_does_not_grow()
    {
        var grass = NewGrass();
        grass.Init(0f);
        Water(grass, 21);

        // Progress drops to zero while the completed state remains, and that state keeps the next
        // Grow from adding a step.
        grass.ResetGrowing();
        grass.Grow();

        Assert.True(grass.IsNotGrowed);
        Assert.True(grass.IsComplete);
        Assert.Equal(Vector3.Zero, grass.Model.LocalScale);
    }
}
