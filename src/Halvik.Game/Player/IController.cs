using System.Numerics;

/// <summary>A source of the avatar's planar input direction: x maps to world x, y to world z.</summary>
public interface IController
{
    Vector2 Direction { get; }

    bool IsEnabled { get; set; }

    /// <summary>The shortest-arc rotation that turns the direction of <paramref name="from"/> into that of <paramref name="to"/>.</summary>
    Quaternion Rotate(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            // Opposite directions: turn half way round the axis at right angles to them that is closest to the
            // vertical, so a planar direction turns about up and the avatar stays upright.
            var axis = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, a) * a;
            if (axis.LengthSquared() < 1e-12f)
            {
                axis = Vector3.UnitX - Vector3.Dot(Vector3.UnitX, a) * a;
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The rotation that turns the world forward axis (+Z) toward <paramref name="direction"/>.</summary>
    Quaternion Rotate(Vector3 direction) => Rotate(Vector3.UnitZ, direction);
}
