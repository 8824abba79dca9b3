namespace Halvik.Platform.Rendering;

/// <summary>What the host draws: every created renderer and particle emitter, the camera and the light.</summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleEmitter> _emitters = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public Camera? ActiveCamera { get; set; }

    public DirectionalLight Light { get; set; } = DirectionalLight.Default;

    /// <summary>Debug lines and wire shapes to draw this frame.</summary>
    public DebugShapes Debug { get; } = new();

    internal void Add(MeshRenderer renderer)
    {
        renderer.ListIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.ListIndex;
        if (index < 0)
        {
            return;
        }
        var last = _renderers[^1];
        _renderers[index] = last;
        last.ListIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.ListIndex = -1;
    }

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
