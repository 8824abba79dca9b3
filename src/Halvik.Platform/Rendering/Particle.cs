using System.Numerics;

namespace Halvik.Platform.Rendering;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Which colour of its emitter's palette it is drawn in.</summary>
    public int ColorIndex;
}
