namespace Halvik.Platform.Rendering;

/// <summary>Draws a mesh with one flat colour at its node's world transform while it runs and is visible.</summary>
public sealed class MeshRenderer : Component
{
    private float _alpha = 1f;

    internal int ListIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How opaque it is drawn, from 0 to 1, on top of the colour's own alpha: scenery fades with it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Visible { get; set; } = true;

    /// <summary>Drawn with an outline, for things the player can act on.</summary>
    public bool Outlined { get; set; }

    public bool IsDrawn => IsRunning && Visible && Mesh is not null;

    /// <summary>The colour it is drawn in: <see cref="Color"/> faded by <see cref="Alpha"/>.</summary>
    public Color DrawColor => _alpha >= 1f ? Color : Color.WithAlpha(_alpha);

    protected override void OnCreated() => Scene.Rendering.Add(this);

    protected override void OnDestroyed() => Scene.Rendering.Remove(this);
}
