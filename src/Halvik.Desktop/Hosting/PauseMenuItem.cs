namespace Halvik.Desktop.Hosting;

/// <summary>The entries of the pause menu, top to bottom.</summary>
internal enum PauseMenuItem
{
    Resume,
    Fullscreen,
    Shadows,
    Sound,
    Quit,
}
