using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Halvik.Platform.Physics.Shapes;

/// <summary>
/// A mesh triangle whose ray test counts points on its edges and corners as hits. Jitter's own test is strictly
/// interior, so rays aimed exactly at a vertex or along a shared edge of a flat grid fell through the ground.
/// Faces stay one-sided: a ray only hits the front, where (b - a) × (c - a) points.
/// </summary>
internal sealed class InclusiveTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IOwnedShape
{
    // Barycentric slack: large enough for rounding at shared edges, far below any real gap.
    private const float EdgeTolerance = 1e-5f;

    public Collider Owner { get; } = owner;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly var triangle = ref Mesh.Indices[Index];
        var a = Mesh.Vertices[triangle.IndexA];
        var b = Mesh.Vertices[triangle.IndexB];
        var c = Mesh.Vertices[triangle.IndexC];
        var n = JVector.Cross(b - a, c - a);
        var facing = JVector.Dot(direction, n);
        if (facing >= 0f)
        {
            return false;
        }
        var t = JVector.Dot(a - origin, n) / facing;
        if (t < 0f)
        {
            return false;
        }
        var p = origin + t * direction;
        var area = n.LengthSquared();
        var limit = -EdgeTolerance * area;
        if (JVector.Dot(JVector.Cross(b - a, p - a), n) < limit
            || JVector.Dot(JVector.Cross(c - b, p - b), n) < limit
            || JVector.Dot(JVector.Cross(a - c, p - c), n) < limit)
        {
            return false;
        }
        lambda = t;
        normal = n * (1f / MathF.Sqrt(area));
        return true;
    }
}
