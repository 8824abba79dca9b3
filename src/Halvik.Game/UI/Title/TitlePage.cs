namespace Halvik.UI.Title;

/// <summary>The pages of the title screen.</summary>
public enum TitlePage
{
    Main,
    ConfirmNewGame,
    Settings,
    Controls,
}
