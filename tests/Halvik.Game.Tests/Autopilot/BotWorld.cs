using Halvik.Game.Tests.Scenes;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Autopilot;

/// <summary>A fixture level built with the bot in the player's seat, stepped at the game's usual frame.</summary>
internal sealed class BotWorld : IDisposable
{
    public BotWorld(LevelFixture fixture)
    {
        Scene = new Platform.Scene();
        var data = fixture.Read();
        Level = LevelSceneBuilder.Build(Scene, data with { Game = data.Game with { Controller = ControllerKind.Autopilot } });
        Bot = Scene.FindComponent<Halvik.Autopilot.Autopilot>()
            ?? throw new InvalidOperationException("The level started without the bot.");
    }

    public Platform.Scene Scene { get; }

    public BuiltLevel Level { get; }

    public Halvik.Autopilot.Autopilot Bot { get; }

    public Halvik.Gameplay.Player Avatar => Level.Player;

    public int Held(Money money) => Level.Wallets.GetValue(money);

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed; the frames it took.</summary>
    public int RunUntil(Func<bool> done, float seconds)
    {
        var limit = (int)(seconds / SceneDriver.Frame);
        for (var frame = 0; frame < limit; frame++)
        {
            if (done())
            {
                return frame;
            }
            Scene.Step(SceneDriver.Frame);
        }
        return done() ? limit : -1;
    }

    public void Dispose() => Scene.Destroy(Level.Wallets.Node);
}
