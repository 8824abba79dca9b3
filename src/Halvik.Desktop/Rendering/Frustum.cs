using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>The six planes of a view-projection, for skipping objects that cannot be on the screen.</summary>
internal struct Frustum
{
    private Plane _left, _right, _bottom, _top, _near, _far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(w + x);
        _right = Make(w - x);
        _bottom = Make(w + y);
        _top = Make(w - y);
        _near = Make(w + z);
        _far = Make(w - z);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool MayContain(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius)
        && Inside(_bottom, center, radius) && Inside(_top, center, radius)
        && Inside(_near, center, radius) && Inside(_far, center, radius);

    /// <summary>Where the axis-aligned box lies; a box across a plane's edge but outside another counts as outside.</summary>
    public readonly Containment Classify(Vector3 min, Vector3 max)
    {
        var result = Containment.Inside;
        foreach (var plane in (ReadOnlySpan<Plane>)[_left, _right, _bottom, _top, _near, _far])
        {
            var n = plane.Normal;
            // The corner farthest along the normal, and the one farthest against it.
            var far = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
            if (Vector3.Dot(n, far) + plane.D < 0)
            {
                return Containment.Outside;
            }
            var near = new Vector3(n.X >= 0 ? min.X : max.X, n.Y >= 0 ? min.Y : max.Y, n.Z >= 0 ? min.Z : max.Z);
            if (Vector3.Dot(n, near) + plane.D < 0)
            {
                result = Containment.Partly;
            }
        }
        return result;
    }

    private static bool Inside(Plane plane, Vector3 center, float radius) =>
        Vector3.Dot(plane.Normal, center) + plane.D >= -radius;

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
