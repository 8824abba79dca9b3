namespace Halvik.Platform.UI;

/// <summary>Fades and gates everything below it: its alpha multiplies theirs, and its flags switch input off.</summary>
public sealed class UiGroup : UiElement
{
    private float _alpha = 1f;

    public UiGroup() => RaycastTarget = false;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below catch the pointer at all; when false it passes through to what lies under.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
