using Halvik.Core;

namespace Halvik.UI.Windows;

/// <summary>A screen window: a UI group on its own node, shown and hidden through the controller on that node.</summary>
public abstract class Window : InGameObject, IInitializable
{
    /// <summary>The controller on the window's own node.</summary>
    public UIController UIController
    {
        get => field ?? throw new InvalidOperationException($"The window '{Node.Name}' has no UI controller.");
        set;
    }

    public abstract void Init();

    /// <summary>Smooth: fades in on an active node. Otherwise activated and shown at once.</summary>
    public void Show(bool isSmooth)
    {
        if (isSmooth)
        {
            UIController.ShowSmoothly();
            return;
        }
        UIController.Show(true);
    }

    /// <summary>Smooth: fades out and stays active. Otherwise hidden and deactivated at once, ending any fade.</summary>
    public void Hide(bool isSmooth)
    {
        if (isSmooth)
        {
            UIController.HideSmoothly();
            return;
        }
        UIController.Hide(true);
    }
}
