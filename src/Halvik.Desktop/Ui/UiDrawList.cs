/*
 * Builds a flat list of paint commands whose order is the painting order, so whatever is appended
 * later covers what came before. Build empties the list and calls Walk on each shown root; Walk
 * goes depth first, handing a node's running elements to the private Add before it visits the
 * children. That Add drops invisible elements and picks a method by element type, which appends
 * one or more commands. Images and non-panel buttons go through SpritePainter, which appends to
 * this same list through the public Add.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Ui;

/// <summary>
/// Turns the scene's UI models into paint commands: each root in turn, its active nodes in tree order (later ones
/// on top), every element faded by its groups' alpha. Groups themselves paint nothing.
/// </summary>
internal sealed class UiDrawList
{
    /// <summary>
    /// One list instance is cleared and refilled by each Build, so a reference kept from an earlier
    /// call shows the newest commands.
    /// </summary>
    public List<UiDrawCommand> Commands { get; } = [];

    public void Build(UiSystem ui)
    {
        Commands.Clear();
        var roots = ui.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (ui.IsShown(roots[i]))
            {
                Walk(roots[i]);
            }
        }
    }

    public void Add(in UiDrawCommand command) => Commands.Add(command);

    /// <summary>
    /// An inactive node ends the walk for its whole subtree. An element that is not running is only
    /// skipped itself; the node's children are still visited.
    /// </summary>
    private void Walk(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is UiElement { IsRunning: true } element)
            {
                Add(element);
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }

    private void Add(UiElement element)
    {
        // Fully faded elements add no commands, but this does not stop Walk from reaching the
        // children, whose own alpha decides for them.
        var alpha = element.EffectiveAlpha;
        if (alpha <= 0f)
        {
            return;
        }
        var scale = element.PixelScale;
        var rect = element.ScreenRect;
        // An element of a type not listed here, such as a group, adds nothing.
        switch (element)
        {
            case UiImage image:
                AddImage(image, rect, alpha, scale);
                break;
            case UiSlider slider:
                AddSlider(slider, rect, alpha);
                break;
            case UiButton button:
                AddButton(button, rect, alpha, scale);
                break;
            case UiLabel label:
                AddLabel(label, rect, alpha, scale);
                break;
            case UiJoystick joystick:
                AddJoystick(joystick, alpha, scale);
                break;
        }
    }

    private void AddImage(UiImage image, ScreenRect rect, float alpha, float scale)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }
        // A partial fill cuts the picture from the right instead of squeezing it: an image 200
        // wide at 0.25 keeps its full rectangle and shows the left 50 pixels. From 1 upwards there
        // is no clip.
        ScreenRect? clip = image.FillAmount < 1f ? rect with { Width = rect.Width * image.FillAmount } : null;
        SpritePainter.Add(this, image.Sprite.Name, rect, image.Color.WithAlpha(alpha), clip, image.CornerRadius * scale);
    }

    private void AddSlider(UiSlider slider, ScreenRect rect, float alpha)
    {
        // Half the shorter side rounds the ends fully: a bar of 300 by 20 gets a radius of 10.
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        Commands.Add(new UiDrawCommand(UiShape.Panel, rect, slider.BackgroundColor.WithAlpha(alpha)) { CornerRadius = radius });
        var fill = slider.NormalizedValue;
        if (fill > 0f)
        {
            // The fill has the background's full shape and is clipped to its share, so its left
            // end stays round even at small values; at zero only the background is painted.
            Commands.Add(new UiDrawCommand(UiShape.Panel, rect, slider.FillColor.WithAlpha(alpha))
            {
                CornerRadius = radius,
                Clip = fill < 1f ? rect with { Width = rect.Width * fill } : null,
            });
        }
    }

    private void AddButton(UiButton button, ScreenRect rect, float alpha, float scale)
    {
        var look = ButtonLook.Of(button, rect, scale);
        // Thirty percent of the shorter side, capped at 18 scaled units: at scale 1 a height of 50
        // gives 15, while 80 would give 24 and stops at 18. It comes from the unpressed rectangle,
        // so the rounding stays the same when the face is pushed in.
        var radius = MathF.Min(MathF.Min(rect.Width, rect.Height) * 0.3f, 18f * scale);
        // The shadow goes in before the face so that the face covers it; a pressed button has
        // none.
        if (look.Shadow is { } shadow)
        {
            Commands.Add(new UiDrawCommand(UiShape.Panel, shadow, look.ShadowColor.WithAlpha(alpha)) { CornerRadius = radius });
        }
        // A plain panel is painted here to share the shadow's radius; SpritePainter, given no
        // radius, would round it by its own rule of a fifth of the shorter side.
        if (string.Equals(button.Sprite.Name, "panel", StringComparison.OrdinalIgnoreCase))
        {
            Commands.Add(new UiDrawCommand(UiShape.Panel, look.Face, look.FaceColor.WithAlpha(alpha)) { CornerRadius = radius });
            return;
        }
        SpritePainter.Add(this, button.Sprite.Name, look.Face, look.FaceColor.WithAlpha(alpha), null);
    }

    private void AddLabel(UiLabel label, ScreenRect rect, float alpha, float scale)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        var size = label.FontSize * scale;
        var color = label.Color.WithAlpha(alpha);
        // Light text gets a soft shadow so that it reads over the bright world too.
        if (UiColors.Luminance(label.Color) > 0.6f)
        {
            // The offset grows with the text but is at least one pixel: at size 32 it is 2 right
            // and about 2.3 down. The shadow must be added before the text to lie under it.
            var shadowRect = rect with { X = rect.X + MathF.Max(1f, size / 16f), Y = rect.Y + MathF.Max(1f, size / 14f) };
            // The shadow's strength follows the text's faded alpha, so both vanish together: 255
            // gives 0.35 and 128 about 0.18.
            Commands.Add(Text(label, shadowRect, size, new Color(0, 0, 0, 255).WithAlpha(0.35f * color.A / 255f)));
        }
        Commands.Add(Text(label, rect, size, color));
    }

    /// <summary>
    /// Shadow and text share everything but position and colour; as their rectangles are equally
    /// wide, fitting to the width shrinks both alike.
    /// </summary>
    private static UiDrawCommand Text(UiLabel label, ScreenRect rect, float size, Color color) =>
        new(UiShape.Text, rect, color) { Text = label.Text, FontSize = size, Alignment = label.Alignment, FitWidth = label.FitWidth };

    /// <summary>
    /// Paints only while held, placed by the joystick's own positions and not by the element's
    /// rectangle; only the radius is scaled here. Base, ring and knob are added in that order, so
    /// the knob lies on top.
    /// </summary>
    private void AddJoystick(UiJoystick joystick, float alpha, float scale)
    {
        if (!joystick.IsHeld)
        {
            return;
        }
        var radius = joystick.Radius * scale;
        var baseRect = Around(joystick.BasePosition, radius);
        Commands.Add(new UiDrawCommand(UiShape.Circle, baseRect, new Color(20, 30, 40, 70).WithAlpha(alpha)));
        Commands.Add(new UiDrawCommand(UiShape.Ring, baseRect, new Color(255, 255, 255, 160).WithAlpha(alpha))
        {
            Thickness = MathF.Max(2f, 4f * scale),
        });
        Commands.Add(new UiDrawCommand(UiShape.Circle, Around(joystick.KnobPosition, radius * 0.42f),
            new Color(255, 255, 255, 210).WithAlpha(alpha)));
    }

    /// <summary>
    /// The square that encloses a circle: centre (50, 40) with radius 10 gives a corner at (40, 30)
    /// and sides of 20. SpritePainter uses it for its circles too.
    /// </summary>
    public static ScreenRect Around(Vector2 center, float radius) =>
        new(center.X - radius, center.Y - radius, 2f * radius, 2f * radius);
}
