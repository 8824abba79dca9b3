namespace Halvik.Desktop.Settings;

/// <summary>What the player sets for the window and keeps between runs; nothing here is part of the saved game.</summary>
internal sealed record PlayerSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 270;
    public const int MaxSide = 16384;

    public bool Fullscreen { get; init; }

    public bool Sound { get; init; } = true;

    public const int MaxVolume = 100;

    /// <summary>How loud the effects play, from 0 to <see cref="MaxVolume"/>.</summary>
    public int Volume { get; init; } = 80;

    /// <summary>Whether the sun casts shadows; off draws a lighter frame on slow machines.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>The size of the window when it is not full screen, in pixels.</summary>
    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;
}
