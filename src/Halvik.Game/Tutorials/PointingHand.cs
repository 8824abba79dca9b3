using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

/// <summary>
/// A hand on the screen pointing left at a control, nudging toward it and back so the eye finds it. The upgrade
/// hint shows it beside the buy button of the upgrade it asks for.
/// </summary>
public sealed class PointingHand : Component, IFrameUpdate
{
    /// <summary>A hand with its index finger pointing left.</summary>
    public const string Glyph = "\u261A";

    private const float Reach = 10f;
    private const float Period = 0.8f;

    private static readonly Color HandColor = new(255, 255, 255);
    private static readonly Color ShadowColor = new(20, 30, 50, 170);

    private UiLabel? _hand;
    private UiLabel? _shadow;
    private Vector2 _rest;

    /// <summary>Builds the hand just right of <paramref name="control"/>, hidden until a hint shows it.</summary>
    public static PointingHand Build(Node control)
    {
        var node = control.CreateChild("Pointing Hand");
        var rect = new UiRect(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(2f, 4f), new Vector2(84f, 84f));
        var shadow = node.CreateChild("Shadow").AddComponent(new UiLabel
        {
            Rect = rect with { Position = rect.Position + new Vector2(3f, 3f) },
            Text = Glyph,
            FontSize = 80f,
            Color = ShadowColor,
        });
        var hand = node.CreateChild("Hand").AddComponent(new UiLabel { Rect = rect, Text = Glyph, FontSize = 80f, Color = HandColor });
        node.SetActive(false);
        return node.AddComponent(new PointingHand { _hand = hand, _shadow = shadow, _rest = rect.Position });
    }

    public void OnFrame()
    {
        if (_hand is null || _shadow is null)
        {
            return;
        }
        var phase = (float)(Scene.Time.Time % Period / Period);
        var offset = new Vector2(Reach * (0.5f + 0.5f * MathF.Cos(phase * MathF.Tau)), 0f);
        _hand.Rect = _hand.Rect with { Position = _rest + offset };
        _shadow.Rect = _shadow.Rect with { Position = _rest + new Vector2(3f, 3f) + offset };
    }
}
