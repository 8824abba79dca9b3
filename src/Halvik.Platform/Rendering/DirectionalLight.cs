using System.Numerics;

namespace Halvik.Platform.Rendering;

/// <summary>Sunlight: a direction the light travels in, and how much light reaches faces turned away from it.</summary>
public sealed record DirectionalLight(Vector3 Direction, float Ambient)
{
    public static DirectionalLight Default => new(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f)), 0.45f);
}
