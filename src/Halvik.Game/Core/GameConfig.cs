using Halvik.Core;
using Halvik.Platform;

namespace Halvik;

/// <summary>The game's configuration: the target frame rate, the input controller's template and the avatar's stats.</summary>
public sealed class GameConfig(int frameRate, Template<Controller> controller, PlayerStat playerStat)
{
#pragma warning disable IDE1006, CA1707 // The lowest frame rate keeps the name level designers know it by.
    public const int DEFAULT_FRAME_RATE = 30;
#pragma warning restore IDE1006, CA1707

    private readonly int _frameRate = frameRate;
    private readonly Template<Controller> _controller = controller;
    private readonly PlayerStat _playerStat = playerStat;

    /// <summary>The configured frame rate, raised to at least <see cref="DEFAULT_FRAME_RATE"/>.</summary>
    public int FrameRate => _frameRate > DEFAULT_FRAME_RATE ? _frameRate : DEFAULT_FRAME_RATE;

    public Template<Controller> Controller => _controller;

    public PlayerStat PlayerStat => _playerStat;
}
