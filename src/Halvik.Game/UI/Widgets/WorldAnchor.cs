using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>
/// Keeps a panel of the user interface over a point in the world (a price board, say): after everything has
/// moved in the frame it places <see cref="Element"/> on the point's spot on the screen, and shows
/// <see cref="Content"/> only while the target is active and in front of the camera. Put it on a node of its own
/// under a UI root, with the content (the panel whose element it moves) as a child; the element's pivot decides
/// which of its points sits on the spot.
/// </summary>
public sealed class WorldAnchor : Component, IAfterFrameUpdate
{
    /// <summary>The world node followed; while it is inactive in the hierarchy the content is hidden.</summary>
    public Node Target
    {
        get => field ?? throw Missing("target");
        set;
    }

    /// <summary>The point followed, from the target's position, in world units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>
    /// How far from the camera the point may be for the content to show; farther off, a panel of its fixed size on
    /// the screen would dwarf what it labels and crowd the screen's top. No limit unless set.
    /// </summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The element placed on the screen.</summary>
    public UiElement Element
    {
        get => field ?? throw Missing("element");
        set;
    }

    /// <summary>What is shown and hidden; a child of the anchor's node, so the anchor keeps running while it is hidden.</summary>
    public Node Content
    {
        get => field ?? throw Missing("content");
        set;
    }

    public void OnAfterFrame()
    {
        var camera = Scene.Rendering.ActiveCamera;
        var ui = Scene.Ui;
        var point = Target.Position + Offset;
        if (!Target.ActiveInHierarchy || camera is null
            || Vector3.DistanceSquared(camera.Node.Position, point) > MaxDistance * MaxDistance
            || !camera.WorldToScreen(point, ui.ScreenSize, out var screen))
        {
            Content.SetActive(false);
            return;
        }
        Element.Rect = Element.Rect with { Anchor = Vector2.Zero, Position = screen / ui.PixelScale, Stretch = false };
        Content.SetActive(true);
    }

    private InvalidOperationException Missing(string what) => new($"The world anchor on '{Node.Name}' has no {what}.");
}
