using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Rendering;

/// <summary>The instances of one mesh in one colour this frame, as transforms in raylib's matrix layout.</summary>
internal sealed class InstanceBatch(Mesh mesh, Color color)
{
    private Matrix4x4[] _transforms = new Matrix4x4[16];

    public Mesh Mesh { get; } = mesh;

    public Color Color { get; } = color;

    public int Count { get; private set; }

    public long LastUsedFrame { get; set; }

    /// <summary>Renderers that keep this batch as theirs.</summary>
    public int Holders { get; set; }

    /// <summary>Kept across frames so that filling it allocates nothing; only the first <see cref="Count"/> are used.</summary>
    public Matrix4x4[] Transforms => _transforms;

    /// <summary>Adds a world matrix in System.Numerics' layout (translation in M41..M43).</summary>
    public void Add(in Matrix4x4 world)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }
        // raylib keeps the translation in M14..M34.
        _transforms[Count++] = Matrix4x4.Transpose(world);
    }

    /// <summary>Adds a world matrix already in raylib's layout.</summary>
    public void AddTransposed(in Matrix4x4 transform)
    {
        if (Count == _transforms.Length)
        {
            Array.Resize(ref _transforms, _transforms.Length * 2);
        }
        _transforms[Count++] = transform;
    }

    public void Clear() => Count = 0;
}
