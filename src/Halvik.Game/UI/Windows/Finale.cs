using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.Platform.Input;

namespace Halvik.UI.Windows;

/// <summary>
/// The window shown once every bridge of the chain is open: the message and a control that lets the player drive
/// on, which <see cref="ContinueKey"/> presses too. It starts hidden; the game flow's news that every bridge is
/// open shows it.
/// </summary>
public sealed partial class Finale : Window, IFrameUpdate
{
    /// <summary>The window's panel, which the screen layout centres and shrinks to the room it has.</summary>
    public UiElement? Panel { get; set; }

    public ButtonBehavior ContinueButton
    {
        get => field ?? throw new InvalidOperationException($"The finale window '{Node.Name}' has no button to go on with.");
        set;
    }

    /// <summary>The key that plays on, for a player at the keyboard.</summary>
    public Key ContinueKey { get; set; } = Key.Enter;

    /// <summary>Hidden and inactive; the button fades the window out when pressed.</summary>
    public override void Init()
    {
        ContinueButton.Init(() => Hide(true));
        Hide(false);
    }

    public void OnFrame()
    {
        if (Scene.Input.WasKeyPressed(ContinueKey))
        {
            ContinueButton.OnPressed?.Invoke();
        }
    }
}
