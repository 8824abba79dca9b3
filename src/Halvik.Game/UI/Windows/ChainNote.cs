using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>
/// A small note that a finished chain is still finished: it fades in when a later start finds every bridge open,
/// stays for <see cref="Seconds"/> of play and fades out, so the finale itself is shown only once.
/// </summary>
public sealed partial class ChainNote : Window, IFrameUpdate
{
    private float _left;

    /// <summary>The note's panel, which the screen layout places.</summary>
    public UiElement? Panel { get; set; }

    /// <summary>How long the note stays before it fades out.</summary>
    public float Seconds { get; set; } = 5f;

    /// <summary>Hidden and inactive until <see cref="ShowBriefly"/>.</summary>
    public override void Init()
    {
        _left = 0f;
        Hide(false);
    }

    public void ShowBriefly()
    {
        _left = Seconds;
        Show(true);
    }

    public void OnFrame()
    {
        // Behind a screen that has the interface to itself (the title) the note waits, to be seen once play starts.
        if (_left <= 0f || Scene.Ui.Solo is not null)
        {
            return;
        }
        _left -= Scene.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Hide(true);
        }
    }
}
