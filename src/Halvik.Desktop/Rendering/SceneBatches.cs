using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// Sorts what the scene shows into instanced batches: drawn renderers by mesh and colour, a shell per outlined
/// renderer, and a small cube per live particle. Objects wholly outside the view are left out.
/// </summary>
internal sealed class SceneBatches
{
    /// <summary>Frames a batch or a mesh may go unused before its buffers are let go.</summary>
    public const int KeepUnusedFrames = 600;

    public static readonly Color OutlineColor = new(255, 255, 255);

    private readonly MeshBounds _bounds = new();

    public BatchSet Bodies { get; } = new();

    public BatchSet Outlines { get; } = new();

    public Mesh ParticleMesh { get; } = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("particle");

    public void Collect(RenderWorld world, in Frustum frustum, long frame)
    {
        Bodies.Clear();
        Outlines.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDrawn || renderer.Mesh!.TriangleCount == 0)
            {
                continue;
            }
            var mesh = renderer.Mesh;
            var transform = renderer.Node.WorldMatrix;
            var (center, radius) = _bounds.Of(mesh, frame);
            if (!frustum.MayContain(Vector3.Transform(center, transform), radius * MaxScale(transform)))
            {
                continue;
            }
            Bodies.For(mesh, renderer.DrawColor, frame).Add(transform);
            if (renderer.Outlined)
            {
                Outlines.For(mesh, OutlineColor, frame).Add(Shell(center, radius) * transform);
            }
        }
        CollectParticles(world.Emitters, frame);
        if (frame % KeepUnusedFrames == 0)
        {
            var since = frame - KeepUnusedFrames;
            Bodies.DropUnusedSince(since);
            Outlines.DropUnusedSince(since);
            _bounds.DropUnusedSince(since);
        }
    }

    /// <summary>A slightly larger copy of the mesh around its centre, drawn inside out behind it.</summary>
    public static Matrix4x4 Shell(Vector3 center, float radius)
    {
        var thickness = Math.Clamp(radius * 0.1f, 0.06f, 0.3f);
        var factor = radius > 0f ? (radius + thickness) / radius : 1f;
        return Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(factor) * Matrix4x4.CreateTranslation(center);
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
            var batch = Bodies.For(ParticleMesh, emitter.Color, frame);
            for (var p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                // Shrinks to half its size over its life, so the spray thins out instead of vanishing at once.
                var life = particle.Lifetime > 0f ? particle.Age / particle.Lifetime : 1f;
                var size = emitter.Size * (1f - 0.5f * Math.Clamp(life, 0f, 1f));
                batch.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(particle.Position));
            }
        }
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
