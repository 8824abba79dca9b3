namespace Halvik.Platform.UI;

/// <summary>
/// A control of the user interface: a rectangle laid out inside the nearest ancestor element (or the screen).
/// Elements under a <see cref="UiSystem"/> root are drawn in tree order, later ones on top.
/// </summary>
public abstract class UiElement : Component
{
    public UiRect Rect { get; set; } = UiRect.Fill;

    /// <summary>Whether the element catches the pointer, so that nothing below it does.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiElement? ParentElement
    {
        get
        {
            for (var node = Node.Parent; node is not null; node = node.Parent)
            {
                var element = node.GetComponent<UiElement>();
                if (element is not null)
                {
                    return element;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// A multiplier on the size of this element and of everything inside it (not on its position), so that a
    /// layout can shrink a whole window to the room it has.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Screen pixels per reference pixel inside this element: the UI's scale times every <see cref="Scale"/> down to it.</summary>
    public float PixelScale => (ParentElement?.PixelScale ?? Scene.Ui.PixelScale) * Scale;

    public ScreenRect ScreenRect
    {
        get
        {
            var ui = Scene.Ui;
            var parentElement = ParentElement;
            var parent = parentElement?.ScreenRect ?? new ScreenRect(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y);
            var scale = parentElement?.PixelScale ?? ui.PixelScale;
            return Rect.Resolve(parent, scale, Scale);
        }
    }

    /// <summary>The product of the alphas of the groups this element is in.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = 1f;
            for (Node? node = Node; node is not null; node = node.Parent)
            {
                if (node.GetComponent<UiGroup>() is { IsRunning: true } group)
                {
                    alpha *= group.Alpha;
                }
            }
            return alpha;
        }
    }

    /// <summary>False when any group this element is in is not interactable.</summary>
    public bool GroupsInteractable => AllGroups(raycasts: false);

    /// <summary>False when any group this element is in lets the pointer through.</summary>
    public bool GroupsBlockRaycasts => AllGroups(raycasts: true);

    // A flag rather than a delegate: the first hover over an element would allocate a cached lambda in play.
    private bool AllGroups(bool raycasts)
    {
        for (Node? node = Node; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiGroup>() is { IsRunning: true } group && !(raycasts ? group.BlocksRaycasts : group.Interactable))
            {
                return false;
            }
        }
        return true;
    }
}
