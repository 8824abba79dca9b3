using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>The window over play: its slider shows the share of the avatar's tank used since the last refill.</summary>
public sealed partial class InGame : Window, IFrameUpdate
{
    /// <summary>The panel of the tank gauge, which the screen layout places.</summary>
    public UiElement? Gauge { get; set; }

    public SliderBehavior SliderBehavior
    {
        get => field ?? throw new InvalidOperationException($"The in-game window '{Node.Name}' has no slider.");
        set;
    }

    /// <summary>The avatar's tank.</summary>
    public Stack Stack
    {
        get => field ?? throw new InvalidOperationException($"The in-game window '{Node.Name}' has no tank to show.");
        set;
    }

    /// <summary>Shown at once with the slider back at 0 out of 1, so it shows the fraction itself.</summary>
    public override void Init()
    {
        UIController.Show(true);
        SliderBehavior.Init(0f, 1f, null);
    }

    public void OnFrame() => SliderBehavior.Change(Stack.Occupacity);
}
