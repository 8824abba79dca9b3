using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// Sorts what the scene shows into instanced batches: listed renderers by mesh and colour, a shell per outlined
/// renderer, and a small cube per live particle; and the shadow casters in the sun's box by mesh. Objects wholly
/// outside the view are left out of the bodies, and casters outside the sun's box or too small for their distance
/// out of the shadow map.
/// Only renderers that changed are looked at one by one: each keeps its batches from its last change, renderers
/// that moved lately are tested against the view alone, and those that kept still are filed in a grid of cells.
/// </summary>
internal sealed class SceneBatches
{
    /// <summary>Frames a batch or a mesh may go unused before its buffers are let go.</summary>
    public const int KeepUnusedFrames = 600;

    /// <summary>Frames a renderer must keep still before it is filed in the grid (a growing plant stays out meanwhile).</summary>
    public const int StillFrames = 30;

    public static readonly Color OutlineColor = new(255, 255, 255);

    private static readonly Color CasterColor = new(255, 255, 255);

    private readonly MeshBounds _bounds = new();
    private readonly RenderGrid _grid = new();
    private readonly List<int> _moving = [];
    private readonly List<VisibleRenderer> _visible = [];
    private RendererSlot[] _slots = new RendererSlot[256];

    public BatchSet Bodies { get; } = new();

    /// <summary>What the sun's shadow map draws, by mesh alone: depth has no colour.</summary>
    public BatchSet Casters { get; } = new();

    public BatchSet Outlines { get; } = new();

    public Mesh ParticleMesh { get; } = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("particle");

    /// <param name="eye">Where the view is seen from: small details fade and thin out with their distance from it.</param>
    public void Collect(RenderWorld world, in Frustum view, Vector3 eye, long frame) =>
        Collect(world, new RenderSight(view, eye), frame);

    public void Collect(RenderWorld world, in RenderSight sight, long frame)
    {
        Bodies.Clear();
        Casters.Clear();
        Outlines.Clear();
        ApplyChanges(world, frame);
        FileStillRenderers(frame);

        _visible.Clear();
        _grid.Cull(in sight, _slots, _visible);
        var eye = sight.Eye;
        for (var i = 0; i < _moving.Count; i++)
        {
            var id = _moving[i];
            var owner = _slots[id].Owner!;
            var center = owner.BoundsCenter;
            var radius = owner.BoundsRadius;
            if (owner.IsDetail)
            {
                if (Vector3.Distance(eye, center) < DetailSight.FadeEnd && sight.InView(center, radius))
                {
                    _visible.Add(new VisibleRenderer(id, Seen.Body));
                }
                continue;
            }
            var seen = sight.InView(center, radius) ? Seen.Body : Seen.None;
            if (owner.CastsShadow && sight.HasLight && sight.CastsFrom(center, radius, _slots[id].PieceRadius, Containment.Partly))
            {
                seen |= Seen.Caster;
            }
            if (seen != Seen.None)
            {
                _visible.Add(new VisibleRenderer(id, seen));
            }
        }
        for (var i = 0; i < _visible.Count; i++)
        {
            var visible = _visible[i];
            Emit(ref _slots[visible.Id], visible.Seen, eye);
        }

        CollectParticles(world.Emitters, frame);
        if (frame % KeepUnusedFrames == 0)
        {
            var since = frame - KeepUnusedFrames;
            Bodies.DropUnusedSince(since);
            Casters.DropUnusedSince(since);
            Outlines.DropUnusedSince(since);
            _bounds.DropUnusedSince(since);
        }
    }

    /// <summary>How much larger than a mesh of this radius its outline shell is, drawn inside out behind it.</summary>
    private static float ShellFactor(float radius)
    {
        var thickness = Math.Clamp(radius * 0.1f, 0.06f, 0.3f);
        return radius > 0f ? (radius + thickness) / radius : 1f;
    }

    private void ApplyChanges(RenderWorld world, long frame)
    {
        var changes = world.Refresh();
        if (_slots.Length < world.RenderIdLimit)
        {
            Array.Resize(ref _slots, Math.Max(world.RenderIdLimit, _slots.Length * 2));
        }
        for (var i = 0; i < changes.Count; i++)
        {
            var renderer = changes[i];
            ref var slot = ref _slots[renderer.RenderId];
            if (slot.Owner is { } previous && previous != renderer && previous.IsDestroyed)
            {
                // The id went to a new renderer after its old one was destroyed.
                Unfile(ref slot);
                Forget(ref slot, frame);
            }
            if (slot.Owner == renderer)
            {
                Unfile(ref slot);
                if (!renderer.IsListed)
                {
                    Forget(ref slot, frame);
                }
            }
            if (!renderer.IsListed)
            {
                continue;
            }
            slot.Owner = renderer;
            Rebind(ref slot, renderer, frame);
            slot.ChangedFrame = frame;
            slot.Cell = RendererSlot.Moving;
            slot.Index = _moving.Count;
            _moving.Add(renderer.RenderId);
        }
    }

    /// <summary>Gives the renderer the batches of its present mesh, colour and outline, and keeps its pose.</summary>
    private void Rebind(ref RendererSlot slot, MeshRenderer renderer, long frame)
    {
        slot.Transform = Matrix4x4.Transpose(renderer.WorldMatrix);
        slot.Center = renderer.BoundsCenter;
        slot.IsDetail = renderer.IsDetail;
        slot.PieceRadius = renderer.CastsShadow ? renderer.BoundsRadius * _bounds.PieceShare(renderer.Mesh!, frame) : 0f;
        var mesh = renderer.Mesh!;
        var color = renderer.DrawColor;
        if (slot.Body is not { } body || body.Mesh != mesh || body.Color != color)
        {
            if (slot.Body is not null)
            {
                Bodies.Release(slot.Body, frame);
            }
            slot.Body = Bodies.Acquire(mesh, color, frame);
        }
        if (slot.Caster is { } caster && (!renderer.CastsShadow || caster.Mesh != mesh))
        {
            Casters.Release(caster, frame);
            slot.Caster = null;
        }
        if (renderer.CastsShadow && slot.Caster is null)
        {
            slot.Caster = Casters.Acquire(mesh, CasterColor, frame);
        }
        if (renderer.Outlined)
        {
            slot.ShellFactor = ShellFactor(_bounds.Of(mesh, frame).Radius);
            if (slot.Outline is not { } outline || outline.Mesh != mesh)
            {
                if (slot.Outline is not null)
                {
                    Outlines.Release(slot.Outline, frame);
                }
                slot.Outline = Outlines.Acquire(mesh, OutlineColor, frame);
            }
        }
        else if (slot.Outline is not null)
        {
            Outlines.Release(slot.Outline, frame);
            slot.Outline = null;
        }
    }

    private void Forget(ref RendererSlot slot, long frame)
    {
        if (slot.Body is not null)
        {
            Bodies.Release(slot.Body, frame);
        }
        if (slot.Caster is not null)
        {
            Casters.Release(slot.Caster, frame);
        }
        if (slot.Outline is not null)
        {
            Outlines.Release(slot.Outline, frame);
        }
        slot = default;
    }

    /// <summary>Takes the renderer out of the grid or the moving list, wherever it is filed.</summary>
    private void Unfile(ref RendererSlot slot)
    {
        if (slot.Cell != RendererSlot.Moving)
        {
            _grid.Remove(ref slot, _slots);
            return;
        }
        var last = _moving.Count - 1;
        var moved = _moving[last];
        _moving[slot.Index] = moved;
        _slots[moved].Index = slot.Index;
        _moving.RemoveAt(last);
    }

    /// <summary>Moves renderers that kept still long enough from the moving list into the grid.</summary>
    private void FileStillRenderers(long frame)
    {
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var id = _moving[i];
            ref var slot = ref _slots[id];
            if (frame - slot.ChangedFrame < StillFrames)
            {
                continue;
            }
            Unfile(ref slot);
            var owner = slot.Owner!;
            _grid.Add(ref slot, id, owner.BoundsCenter, owner.BoundsRadius, slot.PieceRadius, owner.IsDetail, owner.CastsShadow);
        }
    }

    private static void Emit(ref RendererSlot slot, Seen seen, Vector3 eye)
    {
        if (slot.IsDetail && DetailSight.Scale(Vector3.Distance(eye, slot.Center)) is var fade and < 1f)
        {
            // Shrinks toward the node's origin, where a detail stands on the ground (details throw no shadow).
            slot.Body!.Add(Matrix4x4.CreateScale(fade) * Matrix4x4.Transpose(slot.Transform));
            return;
        }
        if ((seen & Seen.Caster) != 0)
        {
            slot.Caster!.AddTransposed(slot.Transform);
        }
        if ((seen & Seen.Body) == 0)
        {
            return;
        }
        slot.Body!.AddTransposed(slot.Transform);
        if (slot.Outline is { } outline)
        {
            // Scaling about the world centre after the transform is the same as scaling about the mesh's own centre before it.
            var center = slot.Center;
            outline.Add(Matrix4x4.Transpose(slot.Transform) * Matrix4x4.CreateTranslation(-center)
                * Matrix4x4.CreateScale(slot.ShellFactor) * Matrix4x4.CreateTranslation(center));
        }
    }

    private void CollectParticles(IReadOnlyList<ParticleEmitter> emitters, long frame)
    {
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            var particles = emitter.Particles;
            if (!emitter.IsRunning || particles.Length == 0)
            {
                continue;
            }
            var palette = emitter.Palette;
            var colors = Math.Max(1, palette.Length);
            for (var c = 0; c < colors; c++)
            {
                var batch = Bodies.For(ParticleMesh, palette.Length > 0 ? palette[c] : emitter.Color, frame);
                for (var p = 0; p < particles.Length; p++)
                {
                    ref readonly var particle = ref particles[p];
                    if (palette.Length > 0 && particle.ColorIndex != c)
                    {
                        continue;
                    }
                    // Shrinks to half its size over its life, so the spray thins out instead of vanishing at once.
                    var life = particle.Lifetime > 0f ? particle.Age / particle.Lifetime : 1f;
                    var size = emitter.Size * (1f - 0.5f * Math.Clamp(life, 0f, 1f));
                    batch.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(particle.Position));
                }
            }
        }
    }
}
