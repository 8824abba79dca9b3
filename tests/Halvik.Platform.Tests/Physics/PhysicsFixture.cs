/*
 * Gives a test its own scene and short ways to fill, step and query it. Ground, Ball and Static
 * each create a node and attach the collider or body, Steps and Seconds advance the scene, and
 * Sphere returns the overlaps as a new list. Grid is independent of the scene and only builds a
 * mesh, to be handed to Ground.
 */
using System.Numerics;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Platform.Tests.Physics;

/// <summary>Builds small physics scenes and steps them with whole physics steps of 0.02 s.</summary>
internal sealed class PhysicsFixture
{
    public Scene Scene { get; } = new();

    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>A flat grid of quads at height <paramref name="y"/>, facing up, <paramref name="cells"/> per side, cell size 1, centred on the origin.</summary>
    public static Mesh Grid(int cells, float y = 0f, Func<float, float, float>? height = null)
    {
        var builder = new MeshBuilder();
        var half = cells / 2f;
        // Neighbouring quads ask for the same x and z at a shared corner, so a height function
        // that depends on these alone leaves no cracks.
        Vector3 P(float x, float z) => new(x, y + (height?.Invoke(x, z) ?? 0f), z);
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                float x0 = i - half, x1 = x0 + 1, z0 = j - half, z1 = z0 + 1;
                // Counter-clockwise seen from above.
                builder.Quad(P(x0, z0), P(x0, z1), P(x1, z1), P(x1, z0));
            }
        }
        return builder.Build("grid");
    }

    public MeshCollider Ground(Mesh mesh, string name = "ground")
    {
        var collider = Scene.CreateNode(name).AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return collider;
    }

    public RigidBody Ball(Vector3 position, float radius = 0.25f, string name = "ball")
    {
        var node = Scene.CreateNode(name);
        // Placed before the components are added, so they do not start out at the origin.
        node.Position = position;
        var body = node.AddComponent<RigidBody>();
        node.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>
    /// The node gets a collider but no RigidBody, which makes it static.
    /// </summary>
    public T Static<T>(Vector3 position, string name = "static") where T : Collider, new()
    {
        var node = Scene.CreateNode(name);
        node.Position = position;
        return node.AddComponent<T>();
    }

    public void Steps(int count) => Scene.StepFrames(count, 0.02f);

    /// <summary>
    /// Rounds to the nearest whole step, as 0.5 s gives 25. A plain cast would lose a step whenever
    /// the division lands just below a whole number.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));

    public List<Collider> Sphere(Vector3 center, float radius, LayerMask? mask = null)
    {
        var results = new List<Collider>();
        Physics.OverlapSphere(center, radius, mask ?? LayerMask.Everything, results);
        return results;
    }
}
