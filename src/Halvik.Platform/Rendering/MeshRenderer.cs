namespace Halvik.Platform.Rendering;

/// <summary>Draws a mesh with one flat colour at its node's world transform while it runs and is visible.</summary>
public sealed class MeshRenderer : Component
{
    internal int ListIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; } = true;

    /// <summary>Drawn with an outline, for things the player can act on.</summary>
    public bool Outlined { get; set; }

    public bool IsDrawn => IsRunning && Visible && Mesh is not null;

    protected override void OnCreated() => Scene.Rendering.Add(this);

    protected override void OnDestroyed() => Scene.Rendering.Remove(this);
}
