using Halvik.Core;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>Runs one action per press of the button control on its own node.</summary>
public sealed class ButtonBehavior : InGameObject, IInitializable<Action>
{
    private UiButton? _button;

    /// <summary>The click handler registered with the control; it runs the action given to the last <see cref="Init"/>.</summary>
    public Action? OnPressed { get; private set; }

    /// <summary>Takes the action for every later press, replacing the one given before.</summary>
    public void Init(Action action)
    {
        if (_button is not null && OnPressed is not null)
        {
            _button.Clicked -= OnPressed;
        }
        OnPressed = () => action();
        _button = Node.GetRequiredComponent<UiButton>();
        _button.Clicked += OnPressed;
    }

    public void SetInteractive(bool enable)
    {
        var button = _button
            ?? throw new InvalidOperationException($"The button on '{Node.Name}' is switched before it was initialised.");
        button.Interactable = enable;
    }
}
