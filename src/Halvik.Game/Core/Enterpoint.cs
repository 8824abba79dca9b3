using Halvik.Debug;

namespace Halvik.Core;

/// <summary>
/// Starts the game when it is created: the debug module first (it applies the frame rate), then the game flow.
/// The scene builder adds it last, so its creation finds every reference of the scene set.
/// </summary>
public sealed class Enterpoint : InGameObject
{
    private GameConfig? _gameConfig;
    private PlayGameState? _playGameState;
    private Debugger? _debugger;

    public GameConfig GameConfig
    {
        get => _gameConfig ?? throw Missing("game configuration");
        set => _gameConfig = value;
    }

    public PlayGameState PlayGameState
    {
        get => _playGameState ?? throw Missing("game flow");
        set => _playGameState = value;
    }

    public Debugger Debugger
    {
        get => _debugger ?? throw Missing("debug module");
        set => _debugger = value;
    }

    protected override void OnCreated()
    {
        Debugger.Init(GameConfig);
        PlayGameState.Init(GameConfig);
    }

    private InvalidOperationException Missing(string what) => new($"The start-up on '{Node.Name}' has no {what}.");
}
