using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>
/// Lays the screen out in regions that never overlap, at any window size: the wallet counters stacked in their
/// corner, the frame-rate counter in the other top corner, the tank gauge between them (or on a row of its own
/// below them when the window is too narrow), the hint and the panels above it along the bottom, and the windows
/// shrunk as needed into the room left between. World-anchored panels (a bridge's price board) are then moved
/// clear of all of it: pushed below the top band or above the bottom one, docked under the top band at the side
/// when neither leaves room, and hidden only while a window covers every place they could go. A new player's
/// controls give way to both: they stand aside while a window or a world panel shows. It runs after the anchors
/// have placed their panels, so it must be built after them.
/// </summary>
public sealed partial class Hud : Component, IAfterFrameUpdate
{
    /// <summary>Room between the screen's edge and a panel, in reference pixels.</summary>
    public const float Margin = 20f;

    /// <summary>Room between two panels, in reference pixels.</summary>
    public const float Gap = 10f;

    // The narrowest a hint gets beside counters at the bottom before it moves above them instead.
    private const float MinHintWidth = 360f;

    private readonly List<ScreenRect> _taken = [];
    private readonly List<UiElement> _visible = [];

    /// <summary>The wallet counters' panels, stacked from their corner in this order.</summary>
    public List<UiElement> Counters { get; } = [];

    /// <summary>The corner the counters stack from: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 CountersCorner { get; set; }

    public UiElement? Gauge { get; set; }

    /// <summary>The frame-rate counter's panel, in the top corner the counters leave free.</summary>
    public UiElement? FrameCounter { get; set; }

    /// <summary>The hint window, across the bottom; it wraps its text to the width it is given.</summary>
    public Windows.TutorialView? Hints { get; set; }

    /// <summary>A new player's controls, above the hint; they break their lines to the width they are given.</summary>
    public Windows.FirstStartOverlay? Controls { get; set; }

    /// <summary>Panels stacked above the hint and the controls along the bottom, the first lowest.</summary>
    public List<UiElement> BottomPanels { get; } = [];

    /// <summary>Window panels, each centred in the room between the top and the bottom bands.</summary>
    public List<UiElement> Windows { get; } = [];

    /// <summary>Panels that follow a point of the world, kept clear of everything above.</summary>
    public List<WorldAnchor> WorldPanels { get; } = [];

    /// <summary>The panels showing after the last layout, in screen pixels through their elements.</summary>
    public IReadOnlyList<UiElement> VisiblePanels => _visible;

    /// <summary>The lowest edge of the top band, in reference pixels.</summary>
    public float TopBandBottom { get; private set; }

    /// <summary>The highest edge of the bottom band, in reference pixels.</summary>
    public float BottomBandTop { get; private set; }

    public void OnAfterFrame() => Arrange();

    /// <summary>Lays everything out for the screen as it is now.</summary>
    public void Arrange()
    {
        _taken.Clear();
        _visible.Clear();
        var screen = Scene.Ui.ReferenceSize;
        var top = CountersCorner.Y < 0.5f;
        var counters = ArrangeCounters(screen);
        var frame = ArrangeFrameCounter(screen, top);
        var topBottom = Margin;
        var bottomTop = screen.Y - Margin;
        Include(counters, top, ref topBottom, ref bottomTop);
        Include(frame, true, ref topBottom, ref bottomTop);
        var gauge = ArrangeGauge(screen, top ? counters : null, frame, topBottom);
        Include(gauge, true, ref topBottom, ref bottomTop);
        if (Controls is { } controls)
        {
            // Only until the first move, so they are what gives way when the room is wanted.
            controls.Panel.Node.SetActive(!AnyWindowShowing() && !AnyWorldPanelShowing());
        }
        bottomTop = ArrangeBottom(screen, top ? null : counters, bottomTop);
        TopBandBottom = topBottom;
        BottomBandTop = bottomTop;
        ArrangeWindows(screen, topBottom + Gap, bottomTop - Gap);
        ArrangeWorldPanels(screen);
    }

    private static void Include(ScreenRect? rect, bool top, ref float topBottom, ref float bottomTop)
    {
        if (rect is not { } r)
        {
            return;
        }
        if (top)
        {
            topBottom = MathF.Max(topBottom, r.Y + r.Height);
        }
        else
        {
            bottomTop = MathF.Min(bottomTop, r.Y);
        }
    }

    // The column of counters in its corner; null when none shows.
    private ScreenRect? ArrangeCounters(Vector2 screen)
    {
        var right = CountersCorner.X > 0.5f;
        var bottom = CountersCorner.Y > 0.5f;
        var y = bottom ? screen.Y - Margin : Margin;
        ScreenRect? column = null;
        foreach (var panel in Counters)
        {
            if (!Showing(panel))
            {
                continue;
            }
            var size = panel.Rect.Size * panel.Scale;
            var x = right ? screen.X - Margin - size.X : Margin;
            var placed = new ScreenRect(x, bottom ? y - size.Y : y, size.X, size.Y);
            Place(panel, placed);
            y = bottom ? placed.Y - Gap : placed.Y + placed.Height + Gap;
            column = Union(column, placed);
        }
        return column;
    }

    private ScreenRect? ArrangeFrameCounter(Vector2 screen, bool countersOnTop)
    {
        if (FrameCounter is not { } panel || !Showing(panel))
        {
            return null;
        }
        var size = panel.Rect.Size * panel.Scale;
        // The other top corner from the counters; with the counters at the bottom, the top right.
        var left = countersOnTop && CountersCorner.X > 0.5f;
        var placed = new ScreenRect(left ? Margin : screen.X - Margin - size.X, Margin, size.X, size.Y);
        Place(panel, placed);
        return placed;
    }

    // Centred between what stands in the top corners when it fits there, else centred on a row of its own below them.
    private ScreenRect? ArrangeGauge(Vector2 screen, ScreenRect? counters, ScreenRect? frame, float topBottom)
    {
        if (Gauge is not { } panel || !Showing(panel))
        {
            return null;
        }
        var natural = panel.Rect.Size;
        var left = Margin;
        var right = screen.X - Margin;
        foreach (var corner in (ReadOnlySpan<ScreenRect?>)[counters, frame])
        {
            if (corner is not { } c)
            {
                continue;
            }
            if (c.X + c.Width / 2f < screen.X / 2f)
            {
                left = MathF.Max(left, c.X + c.Width + Gap);
            }
            else
            {
                right = MathF.Min(right, c.X - Gap);
            }
        }
        ScreenRect placed;
        if (right - left >= natural.X)
        {
            var x = Math.Clamp(screen.X / 2f - natural.X / 2f, left, right - natural.X);
            panel.Scale = 1f;
            placed = new ScreenRect(x, Margin, natural.X, natural.Y);
        }
        else
        {
            var scale = MathF.Min(1f, (screen.X - 2f * Margin) / natural.X);
            panel.Scale = scale;
            var size = natural * scale;
            placed = new ScreenRect((screen.X - size.X) / 2f, topBottom + Gap, size.X, size.Y);
        }
        Place(panel, placed);
        return placed;
    }

    // The hint and the panels above it, from the bottom up: beside the counters when they stand at the bottom and
    // leave room, else above them. The hint's room is kept even while it is hidden, so windows do not jump when a
    // hint comes and goes.
    private float ArrangeBottom(Vector2 screen, ScreenRect? counters, float bottomTop)
    {
        var width = MathF.Min(Halvik.UI.Windows.TutorialView.PanelWidth, screen.X - 2f * Margin);
        var floor = screen.Y - Margin;
        var x = (screen.X - width) / 2f;
        if (counters is { } c)
        {
            var countersLeft = c.X + c.Width / 2f < screen.X / 2f;
            var side = countersLeft ? screen.X - Margin - (c.X + c.Width + Gap) : c.X - Gap - Margin;
            if (side >= MathF.Min(width, MinHintWidth))
            {
                width = MathF.Min(width, side);
                x = countersLeft ? screen.X - Margin - width : Margin;
            }
            else
            {
                floor = c.Y - Gap;
            }
        }
        var y = floor;
        if (Hints is { } hints)
        {
            var height = hints.FitTo(width);
            var rect = new ScreenRect(x, y - height, width, height);
            Place(hints.Panel, rect, hints.Node.ActiveInHierarchy && hints.Panel.EffectiveAlpha > 0f);
            y = rect.Y - Gap;
            bottomTop = MathF.Min(bottomTop, rect.Y);
        }
        if (Controls is { } controls && controls.Panel.Node.ActiveInHierarchy)
        {
            var height = controls.FitTo(width);
            var rect = new ScreenRect(x, y - height, width, height);
            Place(controls.Panel, rect, controls.Panel.EffectiveAlpha > 0f);
            y = rect.Y - Gap;
            bottomTop = MathF.Min(bottomTop, rect.Y);
        }
        foreach (var panel in BottomPanels)
        {
            if (!Showing(panel))
            {
                continue;
            }
            var natural = panel.Rect.Size;
            panel.Scale = MathF.Min(1f, width / natural.X);
            var size = natural * panel.Scale;
            var rect = new ScreenRect(x + (width - size.X) / 2f, y - size.Y, size.X, size.Y);
            Place(panel, rect);
            y = rect.Y - Gap;
            bottomTop = MathF.Min(bottomTop, rect.Y);
        }
        return bottomTop;
    }

    private bool AnyWindowShowing()
    {
        foreach (var panel in Windows)
        {
            if (Showing(panel))
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyWorldPanelShowing()
    {
        foreach (var anchor in WorldPanels)
        {
            if (anchor.Content.ActiveInHierarchy)
            {
                return true;
            }
        }
        return false;
    }

    private void ArrangeWindows(Vector2 screen, float top, float bottom)
    {
        var room = new ScreenRect(Margin, top, screen.X - 2f * Margin, MathF.Max(1f, bottom - top));
        foreach (var panel in Windows)
        {
            var natural = panel.Rect.Size;
            var scale = MathF.Min(1f, MathF.Min(room.Width / natural.X, room.Height / natural.Y));
            panel.Scale = scale;
            var size = natural * scale;
            var rect = new ScreenRect(room.Center.X - size.X / 2f, room.Center.Y - size.Y / 2f, size.X, size.Y);
            Place(panel, rect, Showing(panel));
        }
    }

    private void ArrangeWorldPanels(Vector2 screen)
    {
        foreach (var anchor in WorldPanels)
        {
            if (!anchor.Content.ActiveInHierarchy)
            {
                continue;
            }
            var panel = anchor.Element;
            var scale = Scene.Ui.PixelScale;
            var shown = panel.ScreenRect;
            var rect = new ScreenRect(shown.X / scale, shown.Y / scale, shown.Width / scale, shown.Height / scale);
            if (Clear(rect, screen) is { } clear)
            {
                Place(panel, clear);
            }
            else
            {
                anchor.Content.SetActive(false);
            }
        }
    }

    // The panel where it stands if that is free, else the nearest free place of: pushed below the top band, pushed
    // above the bottom band, docked under the top band at the side it is nearer to; null when none is free.
    private ScreenRect? Clear(ScreenRect rect, Vector2 screen)
    {
        var x = Math.Clamp(rect.X, Margin, MathF.Max(Margin, screen.X - Margin - rect.Width));
        var y = Math.Clamp(rect.Y, Margin, MathF.Max(Margin, screen.Y - Margin - rect.Height));
        var here = rect with { X = x, Y = y };
        if (IsFree(here))
        {
            return here;
        }
        var below = here with { Y = TopBandBottom + Gap };
        var above = here with { Y = BottomBandTop - Gap - rect.Height };
        var (first, second) = MathF.Abs(below.Y - y) <= MathF.Abs(above.Y - y) ? (below, above) : (above, below);
        var sideX = x + rect.Width / 2f < screen.X / 2f ? Margin : screen.X - Margin - rect.Width;
        var docked = below with { X = sideX };
        foreach (var candidate in (ReadOnlySpan<ScreenRect>)[first, second, docked])
        {
            if (candidate.Y >= Margin && candidate.Y + candidate.Height <= screen.Y - Margin && IsFree(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private bool IsFree(ScreenRect rect)
    {
        foreach (var taken in _taken)
        {
            if (Overlaps(rect, taken))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether two rectangles share more than an edge.</summary>
    public static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Showing(UiElement panel) => panel.IsRunning && panel.EffectiveAlpha > 0f;

    // Puts the panel on the rectangle, in reference pixels from the screen's top left, keeping its pivot (a world
    // anchor goes on placing it by that).
    private void Place(UiElement panel, ScreenRect rect, bool visible = true)
    {
        var size = new Vector2(rect.Width, rect.Height);
        var pivot = panel.Rect.Pivot;
        panel.Rect = new UiRect(Vector2.Zero, pivot, new Vector2(rect.X, rect.Y) + size * pivot, size / panel.Scale);
        if (visible)
        {
            _taken.Add(rect);
            _visible.Add(panel);
        }
    }

    private static ScreenRect Union(ScreenRect? a, ScreenRect b)
    {
        if (a is not { } r)
        {
            return b;
        }
        var x = MathF.Min(r.X, b.X);
        var y = MathF.Min(r.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(r.X + r.Width, b.X + b.Width) - x, MathF.Max(r.Y + r.Height, b.Y + b.Height) - y);
    }
}
