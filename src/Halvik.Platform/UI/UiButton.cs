using Halvik.Platform.Rendering;

namespace Halvik.Platform.UI;

/// <summary>
/// A clickable control: a click is a press and a release of the primary button over it while it and every
/// group above it are interactable.
/// </summary>
public sealed class UiButton : UiElement
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    public Color Color { get; set; } = new(255, 190, 60);

    public Sprite Sprite { get; set; } = Sprite.Panel;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Whether a press would be taken now: not while another root is shown alone over this one.</summary>
    public bool AcceptsInput => IsRunning && Interactable && GroupsInteractable && Scene.Ui.IsReachable(Node);

    public void RemoveAllClickListeners() => Clicked = null;

    protected override void OnCreated() => Scene.Ui.MakeRoomForButton();

    /// <summary>Raises the click as the pointer would.</summary>
    public void Click() => Clicked?.Invoke();
}
