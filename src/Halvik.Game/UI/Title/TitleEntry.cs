using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Title;

/// <summary>An entry of a title page: its button, its label, the frame shown while it has the focus, and what it does.</summary>
public sealed record TitleEntry(UiButton Button, UiLabel Label, Node Focus, Action Choose)
{
    /// <summary>What Left and Right do on it (a volume steps down or up); null where they do nothing.</summary>
    public Action<int>? Adjust { get; init; }
}
