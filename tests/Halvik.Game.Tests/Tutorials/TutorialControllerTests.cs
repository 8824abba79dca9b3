/*
 * Checks which hints the tutorial controller takes into a level and which of them it shows. Each
 * test builds a TutorialWorld, adds hints to the controller's list and calls Start, which
 * initialises the level, the bridge and then the controller. It then steps frames and reads the
 * outcome from the current tutorial, the window's text and the arrow's target. StubHint lets a
 * test switch a hint on or off directly.
 */
using Halvik.Platform;

namespace Halvik.Game.Tests.Tutorials;

public class TutorialControllerTests
{
    /// <summary>
    /// The level index decides the selection: 0 keeps all six, 1 keeps two, and 2 and 5 keep only
    /// the refill hint. The names are joined in list order, so the order of adding has to survive
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0, "stub collect grow upgrade unlock capacity")]
    [InlineData(1, "upgrade capacity")]
    [InlineData(2, "capacity")]
    [InlineData(5, "capacity")]
    public void The_first_island_plays_every_hint_the_second_the_upgrade_and_refill_hints_later_ones_the_refill_hint(int index, string expected)
    {
        using var world = new TutorialWorld();
        var tank = world.NewTank(2);
        var stub = world.Add(new StubHint());
        world.Add(new CollectTutorial());
        world.Add(new GrowTutorial { VerticalArrow = VerticalArrow.Build(world.Scene.Root, 1f) });
        world.Add(new UpgradeTutorial { Upgrade = world.Scene.CreateNode("row").AddComponent<Halvik.Gameplay.Upgrade>() });
        world.Add(new UnlockTutorial());
        world.Add(new CapacityTutorial { StackController = tank });

        world.Start(index);

        var names = world.Controller.TutorialsInGame.Select(t => t.GetType().Name.Replace("Tutorial", "", StringComparison.Ordinal).Replace("Hint", "", StringComparison.Ordinal).ToLowerInvariant());
        Assert.Equal(expected, string.Join(" ", names));
        // A count of 0 shows that a hint left out of the level is not initialised, and 1 that a
        // selected one is initialised just once.
        Assert.Equal(index == 0 ? 1 : 0, stub.Inits);
        Assert.All(world.Controller.TutorialsInGame, t => Assert.Same(world.Level, t.Level));
    }

    /// <summary>
    /// The last column is the index of the expected winner; with priorities 2 and 2 it is 1, the
    /// hint added second.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(3, 1, 0)]
    [InlineData(2, 2, 1)]
    public void The_higher_priority_wins_and_a_tie_goes_to_the_later_hint(int first, int second, int shown)
    {
        using var world = new TutorialWorld();
        StubHint[] hints =
        [
            world.Add(new StubHint { IsOn = true, Goal = world.Scene.CreateNode("first goal") }, first, "first"),
            world.Add(new StubHint { IsOn = true, Goal = world.Scene.CreateNode("second goal") }, second, "second"),
        ];
        world.Start();

        world.Frame();
        // The second frame makes the choice hold when a hint is already current, not only when
        // nothing is.
        world.Frame();

        Assert.Same(hints[shown], world.Controller.CurrentTutorial);
        Assert.Equal(hints[shown].Text, world.Shown);
        Assert.Same(hints[shown].Goal, world.Arrow.Target);
    }

    [Fact]
    public void A_current_hint_holds_against_a_lower_one_and_when_it_stops_nothing_shows_for_one_frame()
    {
        using var world = new TutorialWorld();
        var four = world.Add(new StubHint { Goal = world.Scene.CreateNode("four") }, 4, "four");
        var five = world.Add(new StubHint { IsOn = true, Goal = world.Scene.CreateNode("five") }, 5, "five");
        world.Start();
        world.Frame();

        four.IsOn = true;
        world.Frame();
        Assert.Equal("five\n", world.Shown);

        five.IsOn = false;
        // Hint four has been on since the frame before, yet this frame only clears the window and
        // arrow; four is picked up on the next one.
        world.Frame();
        Assert.Null(world.Controller.CurrentTutorial);
        Assert.Null(world.Shown);
        Assert.Null(world.Arrow.Target);

        world.Frame();
        Assert.Equal("four\n", world.Shown);
        Assert.Same(four.Goal, world.Arrow.Target);
    }

    [Fact]
    public void The_hint_follows_what_the_frame_s_own_updates_did()
    {
        using var world = new TutorialWorld();
        var hint = world.Add(new StubHint(), 1, "go");
        // The hint is off at Start and turned on during the single frame, so the text can only
        // appear if the controller chooses after the ordinary updates.
        world.Scene.CreateNode("switch").AddComponent(new Switch(hint));
        world.Start();

        world.Frame();

        Assert.Equal("go\n", world.Shown);
    }

    [Fact]
    public void A_new_level_clears_the_current_hint_and_the_arrow()
    {
        using var world = new TutorialWorld();
        var hint = world.Add(new StubHint { IsOn = true, Goal = world.Scene.CreateNode("goal") }, 1);
        world.Start();
        world.Frame();
        Assert.Same(hint, world.Controller.CurrentTutorial);

        // At index 1 the stub is not selected. The current hint and arrow must be cleared by Start
        // itself, before any frame runs, and the following frame finds nothing to show.
        world.Start(1);

        Assert.Null(world.Controller.CurrentTutorial);
        Assert.Null(world.Arrow.Target);
        world.Frame();
        Assert.Null(world.Shown);
    }

    [Theory]
    [InlineData(true, "PICK UP THE GRAPES\nTHEN WATER ÉCLAIR\n")]
    [InlineData(false, "Pick up the grapes\nthen water Éclair\n")]
    public void The_text_is_every_line_followed_by_a_break_in_capitals_when_set(bool upperCase, string expected)
    {
        var hint = new StubHint { TipLines = ["Pick up the grapes", "then water Éclair"], IsUpperCase = upperCase };

        Assert.Equal(expected, hint.Text);
        // The text has already been read once, so this proves that it follows the flag's present
        // value.
        hint.IsUpperCase = !upperCase;
        Assert.NotEqual(expected, hint.Text);
    }

    /// <summary>Turns the hint on from an ordinary per-frame update.</summary>
    private sealed class Switch(StubHint hint) : Component, IFrameUpdate
    {
        public void OnFrame() => hint.IsOn = true;
    }
}
