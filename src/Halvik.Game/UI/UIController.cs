using Halvik.Platform;
using Halvik.Platform.Routines;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>
/// Shows and hides the UI group on its own node, at once or with a short fade of the group's alpha. A fade
/// switches the group's input flags only when it ends, so a window takes no touches while it fades in.
/// </summary>
public sealed class UIController : Component
{
    private const float FadeStep = 0.05f;
    private const float FadeWaitSeconds = 0.01f;

    private UiGroup? _uiGroup;

    private UiGroup Group => _uiGroup ??= Node.GetRequiredComponent<UiGroup>();

    /// <summary>Shown at once; with <paramref name="changeActive"/> the node is activated first.</summary>
    public void Show(bool changeActive)
    {
        if (changeActive)
        {
            Node.SetActive(true);
        }
        var group = Group;
        group.Alpha = 1f;
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    /// <summary>Hidden at once; with <paramref name="changeActive"/> the node is deactivated afterwards.</summary>
    public void Hide(bool changeActive)
    {
        var group = Group;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        if (changeActive)
        {
            Node.SetActive(false);
        }
    }

    public void ShowSmoothly()
    {
        Node.SetActive(true);
        StartRoutine(Fade(isHide: false));
    }

    public void HideSmoothly()
    {
        Node.SetActive(true);
        StartRoutine(Fade(isHide: true));
    }

    // Steps of 0.05 in single precision: a fade-in sets 0, 0.05, ..., 0.95 and stops once the sum passes 1.
    private IEnumerator<Wait> Fade(bool isHide)
    {
        var group = Group;
        var end = isHide ? 0f : 1f;
        var i = isHide ? 1f : 0f;
        if (isHide)
        {
            while (!(i < end))
            {
                group.Alpha = i;
                yield return Wait.ForSeconds(FadeWaitSeconds);
                i -= FadeStep;
            }
            Hide(false);
            yield break;
        }
        while (!(i > end))
        {
            group.Alpha = i;
            yield return Wait.ForSeconds(FadeWaitSeconds);
            i += FadeStep;
        }
        if (group.Alpha == 0f)
        {
            Hide(false);
        }
        else if (group.Alpha >= 0.9f)
        {
            Show(false);
        }
    }
}
