namespace Halvik.Platform.Rendering;

/// <summary>
/// What the host draws: the renderers and particle emitters, the camera and the light. Renderers that cannot show
/// anything (not running, hidden, without triangles, or scaled to nothing) are kept out of <see cref="Drawn"/>, and
/// a renderer's bounds are worked out again only when its node moved or its look changed, so the host's cost per
/// frame follows what changed and what is on screen rather than how much the level holds.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _drawn = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly Dictionary<Mesh, MeshUse> _usesByMesh = [];
    private readonly List<MeshUse> _uses = [];
    private readonly Stack<int> _freeIds = new();
    private readonly List<int> _releasedIds = [];
    private List<MeshRenderer> _queued = [];
    private List<MeshRenderer> _changed = [];
    private int _nextId;

    // Changes are kept only once a host has asked for them, so a scene run without one (headless) keeps nothing.
    private bool _hosted;

    /// <summary>Every renderer made and not destroyed, drawn or not.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The renderers that show something, as of the last <see cref="Refresh"/>, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Drawn => _drawn;

    /// <summary>One more than the largest <see cref="MeshRenderer.RenderId"/> handed out, for hosts that keep state per renderer.</summary>
    public int RenderIdLimit => _nextId;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public Camera? ActiveCamera { get; set; }

    public DirectionalLight Light { get; set; } = DirectionalLight.Default;

    /// <summary>The open sea the host draws under everything, or none.</summary>
    public SeaSurface? Sea { get; set; }

    /// <summary>Debug lines and wire shapes to draw this frame.</summary>
    public DebugShapes Debug { get; } = new();

    /// <summary>
    /// Brings <see cref="Drawn"/> and the renderers' bounds up to date, and returns the renderers that joined or
    /// left it, moved or changed their look since the last call, each once. The list is valid until the next call;
    /// ids of renderers destroyed before this call may be handed out again after it.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Refresh()
    {
        if (!_hosted)
        {
            _hosted = true;
            for (var i = 0; i < _renderers.Count; i++)
            {
                QueueRefresh(_renderers[i]);
            }
        }
        for (var i = 0; i < _uses.Count; i++)
        {
            var use = _uses[i];
            if (!use.IsCurrent)
            {
                use.RefreshBounds();
                for (var u = 0; u < use.Users.Count; u++)
                {
                    QueueRefresh(use.Users[u]);
                }
            }
        }
        // The list handed out last time becomes the queue for the changes to come.
        (_queued, _changed) = (_changed, _queued);
        _queued.Clear();
        for (var i = 0; i < _changed.Count; i++)
        {
            var renderer = _changed[i];
            renderer.IsRefreshQueued = false;
            RefreshListing(renderer);
        }
        for (var i = 0; i < _releasedIds.Count; i++)
        {
            _freeIds.Push(_releasedIds[i]);
        }
        _releasedIds.Clear();
        return _changed;
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.RenderId = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        renderer.ListIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        Unlist(renderer);
        var index = renderer.ListIndex;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.ListIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.ListIndex = -1;
        if (!_hosted)
        {
            _freeIds.Push(renderer.RenderId);
            return;
        }
        // Reported in the next refresh as having left the list; only after that may its id go to another renderer.
        QueueRefresh(renderer);
        _releasedIds.Add(renderer.RenderId);
    }

    internal void QueueRefresh(MeshRenderer renderer)
    {
        if (_hosted && !renderer.IsRefreshQueued)
        {
            renderer.IsRefreshQueued = true;
            _queued.Add(renderer);
        }
    }

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    private void RefreshListing(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh;
        if (!renderer.IsDrawn || renderer.IsDestroyed || mesh!.TriangleCount == 0)
        {
            Unlist(renderer);
            return;
        }
        if (renderer.Use is { } old && old.Mesh != mesh)
        {
            LeaveUse(renderer);
        }
        var use = renderer.Use ?? JoinUse(renderer, mesh);
        if (!renderer.RefreshBounds(use.Center, use.Radius))
        {
            Unlist(renderer);
            return;
        }
        if (renderer.DrawnIndex < 0)
        {
            renderer.DrawnIndex = _drawn.Count;
            _drawn.Add(renderer);
        }
    }

    private void Unlist(MeshRenderer renderer)
    {
        if (renderer.Use is not null)
        {
            LeaveUse(renderer);
        }
        var index = renderer.DrawnIndex;
        if (index < 0)
        {
            return;
        }
        var last = _drawn[^1];
        _drawn[index] = last;
        last.DrawnIndex = index;
        _drawn.RemoveAt(_drawn.Count - 1);
        renderer.DrawnIndex = -1;
    }

    private MeshUse JoinUse(MeshRenderer renderer, Mesh mesh)
    {
        if (!_usesByMesh.TryGetValue(mesh, out var use))
        {
            use = new MeshUse(mesh) { ListIndex = _uses.Count };
            use.RefreshBounds();
            _usesByMesh.Add(mesh, use);
            _uses.Add(use);
        }
        renderer.Use = use;
        renderer.MeshUseIndex = use.Users.Count;
        use.Users.Add(renderer);
        return use;
    }

    private void LeaveUse(MeshRenderer renderer)
    {
        var use = renderer.Use!;
        var users = use.Users;
        var index = renderer.MeshUseIndex;
        var last = users[^1];
        users[index] = last;
        last.MeshUseIndex = index;
        users.RemoveAt(users.Count - 1);
        renderer.Use = null;
        renderer.MeshUseIndex = -1;
        if (users.Count > 0)
        {
            return;
        }
        // A mesh nobody draws is let go, so meshes made and dropped by the game do not pile up here.
        _usesByMesh.Remove(use.Mesh);
        var lastUse = _uses[^1];
        _uses[use.ListIndex] = lastUse;
        lastUse.ListIndex = use.ListIndex;
        _uses.RemoveAt(_uses.Count - 1);
    }
}
