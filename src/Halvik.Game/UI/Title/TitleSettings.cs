namespace Halvik.UI.Title;

/// <summary>What the title screen's settings page changes: the sound volume (0 to 100), shadows and full screen.</summary>
public sealed record TitleSettings(int Volume, bool Shadows, bool Fullscreen)
{
    public const int VolumeStep = 10;
}
