using System.Numerics;

/// <summary>A capsule: a segment from <see cref="L1"/> to <see cref="L2"/> grown by <see cref="Radius"/>.</summary>
public readonly record struct Capsule(Vector3 L1, Vector3 L2, float Radius)
{
    /// <summary>The squared distance from the point to the capsule's axis segment; the radius takes no part.</summary>
    public float DistanceToBase(Vector3 p)
    {
        var a = L2 - L1;
        var lengthSquared = a.LengthSquared();
        if (lengthSquared == 0f)
        {
            return Vector3.DistanceSquared(p, L1);
        }
        var t = Math.Clamp(Vector3.Dot(p - L1, a) / lengthSquared, 0f, 1f);
        return Vector3.DistanceSquared(p, L1 + a * t);
    }
}
