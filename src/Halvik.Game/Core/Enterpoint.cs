using Halvik.Debug;

namespace Halvik.Core;

/// <summary>
/// Starts the game when it is created: the debug module first (it applies the frame rate), then the game flow.
/// The scene builder adds it last, so its creation finds every reference of the scene set.
/// </summary>
public sealed class Enterpoint : InGameObject
{
    public GameConfig GameConfig
    {
        get => field ?? throw Missing("game configuration");
        set;
    }

    public PlayGameState PlayGameState
    {
        get => field ?? throw Missing("game flow");
        set;
    }

    public Debugger Debugger
    {
        get => field ?? throw Missing("debug module");
        set;
    }

    protected override void OnCreated()
    {
        Debugger.Init(GameConfig);
        PlayGameState.Init(GameConfig);
    }

    private InvalidOperationException Missing(string what) => new($"The start-up on '{Node.Name}' has no {what}.");
}
