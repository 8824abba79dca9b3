using Halvik.Core;
using Halvik.UI.Windows;

/// <summary>The two windows the game flow drives: the in-game window and the upgrade window.</summary>
public sealed partial class Viewport : InGameObject, IInitializable
{
    public InGame InGame
    {
        get => field ?? throw new InvalidOperationException($"The viewport '{Node.Name}' has no in-game window.");
        set;
    }

    /// <summary>The upgrade window, for the game flow to show and hide.</summary>
    public Upgrade Upgrade
    {
        get => field ?? throw new InvalidOperationException($"The viewport '{Node.Name}' has no upgrade window.");
        set;
    }

    /// <summary>At every level start: the in-game window shown with an empty gauge, the upgrade window hidden and inactive.</summary>
    public void Init()
    {
        InGame.Init();
        Upgrade.Init();
        Upgrade.Hide(false);
    }
}
