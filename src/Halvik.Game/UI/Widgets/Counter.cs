using Halvik.Core;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>An icon with a number beside it: a wallet amount, a remaining price.</summary>
public sealed class Counter : InGameObject, IInitializable<Sprite>
{
    private UiImage? _icon;
    private UiLabel? _text;

    public UiImage Icon
    {
        get => _icon ?? throw new InvalidOperationException($"The counter on '{Node.Name}' has no icon image.");
        set => _icon = value;
    }

    public UiLabel Label
    {
        get => _text ?? throw new InvalidOperationException($"The counter on '{Node.Name}' has no text label.");
        set => _text = value;
    }

    public void Init(Sprite sprite) => Icon.Sprite = sprite;

    public void SetText(string text) => Label.Text = text;
}
