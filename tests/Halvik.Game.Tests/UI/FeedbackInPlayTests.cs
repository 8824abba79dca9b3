/*
 * Plays a small built level frame by frame and checks that the visual rewards start on the right
 * event and die away afterwards. The constructor builds the level afresh for each test, and Drive
 * steers the avatar through the shared test controller until a condition holds. Between frames the
 * tests read particle emitters, the bush's scale and the counter's icon. The effects are brief, so
 * the first test samples them after each frame and remembers what it saw, while the second checks
 * that an emitter is empty before the event that should fill it.
 */
using System.Numerics;
using Halvik.Game.Tests.Core;
using Halvik.Game.Tests.Player;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

namespace Halvik.Game.Tests.UI;

/// <summary>
/// The small rewards of play in a built level, driven by a test controller: splashing droplets, a plant that pops
/// as it finishes, fruit that trails as it flies and a counter icon that bounces, confetti over an opened bridge and
/// sparkles round the avatar for an upgrade.
/// </summary>
public sealed class FeedbackInPlayTests
{
    /// <summary>
    /// Drive steers by X and Z only, so the height here doesn't affect where the avatar goes.
    /// </summary>
    private static readonly Vector3 Pad = new(12f, IslandFixture.Height, -4f);

    private readonly Scene _scene;
    private readonly BuiltLevel _level;
    private readonly TestController _controller = new();

    public FeedbackInPlayTests()
    {
        // The amounts form a budget for the second test: from empty wallets the bush gives three
        // grapes, the first speed level takes one, and the two left pay for the bridge.
        var fixture = new LevelFixture().Island("Garden", island => island
                .Plant("bush", 0f, 3f, "grape", 3)
                .Fruit("orange", 0f, -6.5f)
                .Price(2, null))
            .Wallets(0, 0)
            .Upgrade("speed", "grape", (350, 1), (420, 60));
        _scene = new Scene(new SceneOptions { Preferences = new JournalingStore() });
        _level = fixture.Build(_scene);
        _level.Player.Init(_controller, _level.Config.PlayerStat);
        _scene.StepFrames(1);
    }

    /// <summary>
    /// Looks through inactive nodes too. First throws when no emitter has the name, so a renamed
    /// emitter fails at the lookup and not in a later assertion.
    /// </summary>
    private ParticleEmitter Emitter(string name)
    {
        var emitters = new List<ParticleEmitter>();
        _scene.FindComponents(emitters, includeInactive: true);
        return emitters.First(e => e.Node.Name == name);
    }

    /// <summary>
    /// Relies on the views being found in wallet order: 0 is grape and 1 is orange.
    /// </summary>
    private Platform.UI.UiImage WalletIcon(int wallet)
    {
        var views = new List<WalletView>();
        _scene.FindComponents(views, includeInactive: true);
        return views[wallet].Counter.Icon;
    }

    [Fact]
    public void Watering_splashes_a_finished_plant_pops_and_gathered_fruit_trails_into_a_bouncing_counter()
    {
        var bush = (Bush)_level.Islands[0].Plants[0];
        var pops = bush.Pops!;
        var splash = Emitter("Splash");
        var trail = Emitter("Fruit Trail");
        var icon = WalletIcon(1);
        var ground = _level.Player.Node.Position.Y;
        var (splashed, popped, squashed, trailed, bounced) = (false, false, false, false, false);
        // Each flag is set with |=, so an effect seen in a single frame still counts once it has
        // ended.
        void Look()
        {
            // The count is tested first because indexing an empty emitter would fail. Only the
            // first particle is examined, and it must be near the height the avatar started at.
            splashed |= splash.LiveCount > 0 && splash.Particles[0].Position.Y < ground + 0.6f;
            popped |= pops.IsPopping(bush);
            var scale = bush.Model.LocalScale;
            // Even growth keeps X and Y equal, so a difference between them shows the pop and not
            // mere growing.
            squashed |= MathF.Abs(scale.Y - scale.X) > 0.1f;
            trailed |= trail.LiveCount > 0;
            bounced |= icon.Scale > 1.15f;
        }

        // Completion alone would end the drive in the middle of the pop, before the scale has
        // settled, so the pop must be over and the orange counted as well.
        Drive(bush.Node.Position, () => bush.IsComplete && !pops.IsPopping(bush) && _level.Wallets.GetValue(_level.Currencies.Orange) == 1, Look, stopWithin: 1.5f);
        // The last droplets are still in the air.
        for (var i = 0; i < 60; i++)
        {
            _scene.StepFrames(1);
            Look();
        }

        Assert.True(splashed, "Droplets landing near the avatar splash.");
        Assert.True(popped && squashed, "The bush pops out of shape as it finishes growing.");
        Assert.Equal(Vector3.One, bush.Model.LocalScale);
        Assert.True(trailed, "The orange leaves a trail as it flies in.");
        Assert.True(bounced, "The counter's icon bounces as the orange lands.");
        _scene.StepFrames(30);
        Assert.Equal(1f, icon.Scale);
    }

    [Fact]
    public void Buying_an_upgrade_sparkles_round_the_avatar_and_paying_off_a_bridge_throws_confetti()
    {
        var sparkles = Emitter("Sparkles");
        var confetti = Emitter("Confetti");
        var bush = (Bush)_level.Islands[0].Plants[0];
        Drive(bush.Node.Position, () => _level.Wallets.GetValue(_level.Currencies.Grape) == 3, () => { }, stopWithin: 1.5f);
        // Waits for full alpha because the window takes no buying keys while it fades in.
        Drive(Pad, () => _level.Viewport.Upgrade.Node.ActiveSelf && _level.Viewport.Upgrade.Node.GetComponent<Platform.UI.UiGroup>()!.Alpha >= 1f, () => { }, stopWithin: 0.5f);
        _scene.StepFrames(30);
        Assert.Equal(0, sparkles.LiveCount);

        _scene.Tap(Key.Digit1);
        Assert.True(sparkles.LiveCount > 20, $"{sparkles.LiveCount} sparkles.");
        Assert.All(sparkles.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, _level.Player.Node.Position) < 3f));
        _scene.StepFrames(60);
        Assert.Equal(0, sparkles.LiveCount);

        // The next drive ends as soon as any confetti is alive, so leftovers here would end it
        // before the bridge is paid.
        Assert.Equal(0, confetti.LiveCount);
        var bridge = _level.Islands[0].Base.Bridge;
        Drive(bridge.Node.Position, () => confetti.LiveCount > 0, () => { }, stopWithin: 0f);
        Assert.True(confetti.LiveCount > 40, $"{confetti.LiveCount} pieces of confetti.");
        _scene.StepFrames(150);
        Assert.Equal(0, confetti.LiveCount);
    }

    /// <summary>
    /// Steers towards the goal one frame at a time, calling look after each. The condition is
    /// tested first, so if it already holds no frame runs and look isn't called. Running past the
    /// limit fails the test with the avatar's position instead of looping forever.
    /// </summary>
    private void Drive(Vector3 goal, Func<bool> done, Action look, float stopWithin, int limit = 1500)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < limit, $"Driving for {goal}, the avatar got stuck at {_level.Player.Node.Position}.");
            var to = goal - _level.Player.Node.Position;
            var flat = new Vector2(to.X, to.Z);
            // Pushes at full strength whatever the distance: an offset of (3, 4) gives (0.6, 0.8).
            // Within stopWithin the avatar stands still, which also keeps a zero offset from being
            // normalized into NaN.
            _controller.Direction = flat.Length() > stopWithin ? Vector2.Normalize(flat) : Vector2.Zero;
            _scene.StepFrames(1);
            look();
        }
        // Without this the avatar would keep driving through the frames a test steps afterwards.
        _controller.Direction = Vector2.Zero;
    }
}
