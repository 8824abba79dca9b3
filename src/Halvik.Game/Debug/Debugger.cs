using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Debug;

/// <summary>
/// The debug module. Its <see cref="Init"/> applies the target frame rate, which nothing else in the game sets, and
/// sets up the frame-rate counter, which <see cref="CounterKey"/> shows and hides while playing. An optional
/// animation unit lets a developer set any parameter of the avatar's animation by hand.
/// </summary>
public sealed class Debugger : InGameObject, IInitializable<GameConfig>, IFrameUpdate
{
    private readonly FPS _fpsDebug;
    private readonly Animation? _animationDebug;

    public Debugger(FPS fpsDebug, Animation? animationDebug = null)
    {
        ArgumentNullException.ThrowIfNull(fpsDebug);
        _fpsDebug = fpsDebug;
        _animationDebug = animationDebug;
    }

    public FPS FPSDebug => _fpsDebug;

    public Animation? AnimationDebug => _animationDebug;

    /// <summary>The key that shows the frame-rate counter, or hides it when it is shown.</summary>
    public Key CounterKey { get; set; } = Key.F3;

    /// <summary>Whether <see cref="DebugAnimation"/> has a unit to run, so whether to offer it.</summary>
    public bool CanShowAnimationButton => _animationDebug is not null;

    /// <summary>Called once at start-up, before the game flow: the frame-rate unit first, then the animation unit.</summary>
    /// <exception cref="NullReferenceException">The animation unit has no animation controller.</exception>
    public void Init(GameConfig gameConfig)
    {
        ArgumentNullException.ThrowIfNull(gameConfig);
        _fpsDebug.Init(gameConfig.FrameRate);
        _animationDebug?.Init();
    }

    public void OnFrame()
    {
        if (Scene.Input.WasKeyPressed(CounterKey))
        {
            _fpsDebug.ToggleCounter();
        }
    }

    /// <summary>Design-time command: sets the parameter the animation unit is set to.</summary>
    /// <exception cref="InvalidOperationException">The module has no animation unit.</exception>
    public void DebugAnimation()
    {
        if (_animationDebug is null)
        {
            throw new InvalidOperationException($"The debug module on '{Node.Name}' has no animation unit.");
        }
        _animationDebug.Log();
    }
}
