using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// Scenery that turns see-through while it stands between the camera and the avatar (palms, rocks, trees): it
/// knows the box its looks fill in the world and fades them together. Fruit on it (hanging on a tree's look, or a
/// piece lying in it) is left alone, since fruit leaves its plant.
/// </summary>
public sealed class Fadeable : Component
{
    // Looks are drawn in steps of opacity, so the renderer sees a handful of shades rather than a new one every frame.
    private const float Steps = 20f;

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<(Mesh Mesh, int Version, Vector3 Min, Vector3 Max)> _meshBounds = [];
    private bool _collected;

    // Kept for the camera's scenery fade: where it is filed, and whether it is on its list of scenery not fully opaque.
    internal int GridCell { get; set; }

    internal bool IsFiled { get; set; }

    internal bool IsListed { get; set; }

    /// <summary>Its world box as the scenery fade last measured it (it measures every piece in turn), if it has.</summary>
    internal (Vector3 Min, Vector3 Max)? Measured { get; set; }

    /// <summary>How opaque it is, 1 when it hides nothing; its looks are drawn at the nearest step of this.</summary>
    public float Alpha { get; private set; } = 1f;

    public void SetAlpha(float alpha)
    {
        Alpha = Math.Clamp(alpha, 0f, 1f);
        var drawn = MathF.Round(Alpha * Steps) / Steps;
        Collect();
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Alpha = drawn;
        }
    }

    /// <summary>The world box around its drawn looks; false when nothing of it is drawn.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        Collect();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var any = false;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsDrawn)
            {
                continue;
            }
            var (localMin, localMax) = LocalBounds(i, renderer.Mesh!);
            var world = renderer.WorldMatrix;
            // The box around the transformed box, from its centre and half size: the same as its eight corners'.
            var half = 0.5f * (localMax - localMin);
            var center = Vector3.Transform(0.5f * (localMin + localMax), world);
            var reach = new Vector3(
                MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
                MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
                MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
            min = Vector3.Min(min, center - reach);
            max = Vector3.Max(max, center + reach);
            any = true;
        }
        return any;
    }

    // The looks are built before play and do not change their parts, so they are gathered once.
    private void Collect()
    {
        if (_collected)
        {
            return;
        }
        _collected = true;
        Gather(Node);
    }

    private void Gather(Node node)
    {
        if (node.GetComponent<Collectable>() is not null)
        {
            return;
        }
        var components = node.Components;
        var hanging = node.GetComponent<Plant>()?.Model.Fruit;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is MeshRenderer renderer && renderer != hanging)
            {
                _renderers.Add(renderer);
                _meshBounds.Add((null!, -1, default, default));
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i]);
        }
    }

    private (Vector3 Min, Vector3 Max) LocalBounds(int index, Mesh mesh)
    {
        var cached = _meshBounds[index];
        if (cached.Mesh != mesh || cached.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds();
            cached = (mesh, mesh.Version, min, max);
            _meshBounds[index] = cached;
        }
        return (cached.Min, cached.Max);
    }
}
