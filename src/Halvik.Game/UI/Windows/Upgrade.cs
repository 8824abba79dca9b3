namespace Halvik.UI.Windows;

/// <summary>The window of the upgrade zone: the upgrade rows and a control that closes it.</summary>
public sealed partial class Upgrade : Window
{
    private ButtonBehavior? _closeButton;

    public ButtonBehavior CloseButton
    {
        get => _closeButton ?? throw new InvalidOperationException($"The upgrade window '{Node.Name}' has no close button.");
        set => _closeButton = value;
    }

    /// <summary>The close control deactivates the window's node straight away, without a fade; the next show brings it back.</summary>
    public override void Init() => CloseButton.Init(() => ActiveSelf(false));
}
