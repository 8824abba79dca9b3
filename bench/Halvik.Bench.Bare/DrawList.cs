using System.Numerics;

namespace Halvik.Bench.Bare;

/// <summary>
/// One frame as the game submitted it, in a file: the view, the light and the sun's shadow view, the sea and the
/// sky, the meshes, the instanced batches (bodies, outlines and the casters drawn into the shadow map) and the 2D shapes and texts of the UI. The game's benchmark writes it; the bare program replays it with raylib alone.
/// </summary>
public sealed class DrawList
{
    /// <summary>
    /// Pass numbers are stored in the file through `Batch.Pass`, so changing them alters what
    /// recorded files mean.
    /// </summary>
    public const int Body = 0;
    public const int Outline = 1;

    /// <summary>Drawn into the sun's shadow map.</summary>
    public const int Caster = 2;

    public Matrix4x4 View { get; set; }

    public Matrix4x4 Projection { get; set; }

    public Vector3 Eye { get; set; }

    public Vector4 Background { get; set; }

    public Vector3 LightDirection { get; set; }

    public float Ambient { get; set; }

    public float FarPlane { get; set; }

    public Vector3 Forward { get; set; }

    public Vector3 Up { get; set; }

    public float FieldOfView { get; set; }

    public float Aspect { get; set; }

    /// <summary>Whether the frame drew shadows, from the sun's view and projection below.</summary>
    public bool Shadows { get; set; }

    public Matrix4x4 LightView { get; set; }

    public Matrix4x4 LightProjection { get; set; }

    /// <summary>The shadow map's texel size in metres (X, Y) and its depth in metres (Z).</summary>
    public Vector3 ShadowTexel { get; set; }

    public float SeaTime { get; set; }

    /// <summary>The sea's level and least size, its deep, shallow and foam colours, and its encoded shore map (empty: no sea).</summary>
    public Vector2 SeaLevelAndSize { get; set; }

    public Vector3 SeaDeep { get; set; }

    public Vector3 SeaShallow { get; set; }

    public Vector3 SeaFoam { get; set; }

    public byte[] Shore { get; set; } = [];

    public int ShoreWidth { get; set; }

    public int ShoreHeight { get; set; }

    /// <summary>The world XZ of the shore map's first cell (X, Y) and its cell size (Z).</summary>
    public Vector3 ShoreCells { get; set; }

    /// <summary>Vertices and normals, and the indices of a mesh that shares vertices (empty for one that does not).</summary>
    public List<(Vector3[] Vertices, Vector3[] Normals, int[] Indices)> Meshes { get; } = [];

    /// <summary>
    /// `Mesh` in each batch is an index into `Meshes`. Batches are drawn in list order within a
    /// pass.
    /// </summary>
    public List<Batch> Batches { get; } = [];

    public List<Shape> Shapes { get; } = [];

    /// <summary>Instances of one mesh in one colour: the first <paramref name="Count"/> transforms, in raylib's layout.</summary>
    public sealed record Batch(int Mesh, int Pass, byte R, byte G, byte B, byte A, Matrix4x4[] Transforms, int Count);

    /// <summary>A UI shape: 0 panel, 1 circle, 2 ring, 3 text.</summary>
    public sealed record Shape(int Kind, Vector4 Rect, byte R, byte G, byte B, byte A, float CornerRadius, float Thickness, string Text, float FontSize);

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        Write(writer, View);
        Write(writer, Projection);
        Write(writer, Eye);
        Write(writer, Background);
        Write(writer, LightDirection);
        writer.Write(Ambient);
        writer.Write(FarPlane);
        Write(writer, Forward);
        Write(writer, Up);
        writer.Write(FieldOfView);
        writer.Write(Aspect);
        writer.Write(Shadows);
        Write(writer, LightView);
        Write(writer, LightProjection);
        Write(writer, ShadowTexel);
        writer.Write(SeaTime);
        writer.Write(SeaLevelAndSize.X);
        writer.Write(SeaLevelAndSize.Y);
        Write(writer, SeaDeep);
        Write(writer, SeaShallow);
        Write(writer, SeaFoam);
        writer.Write(Shore.Length);
        writer.Write(Shore);
        writer.Write(ShoreWidth);
        writer.Write(ShoreHeight);
        Write(writer, ShoreCells);
        writer.Write(Meshes.Count);
        foreach (var (vertices, normals, indices) in Meshes)
        {
            writer.Write(vertices.Length);
            foreach (var v in vertices)
            {
                Write(writer, v);
            }
            foreach (var n in normals)
            {
                Write(writer, n);
            }
            writer.Write(indices.Length);
            foreach (var index in indices)
            {
                writer.Write(index);
            }
        }
        writer.Write(Batches.Count);
        foreach (var batch in Batches)
        {
            writer.Write(batch.Mesh);
            writer.Write(batch.Pass);
            writer.Write([batch.R, batch.G, batch.B, batch.A]);
            writer.Write(batch.Count);
            for (var i = 0; i < batch.Count; i++)
            {
                Write(writer, batch.Transforms[i]);
            }
        }
        writer.Write(Shapes.Count);
        foreach (var shape in Shapes)
        {
            writer.Write(shape.Kind);
            Write(writer, shape.Rect);
            writer.Write([shape.R, shape.G, shape.B, shape.A]);
            writer.Write(shape.CornerRadius);
            writer.Write(shape.Thickness);
            writer.Write(shape.Text);
            writer.Write(shape.FontSize);
        }
    }

    public static DrawList Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var list = new DrawList
        {
            View = ReadMatrix(reader),
            Projection = ReadMatrix(reader),
            Eye = ReadVector3(reader),
            Background = ReadVector4(reader),
            LightDirection = ReadVector3(reader),
            Ambient = reader.ReadSingle(),
            FarPlane = reader.ReadSingle(),
            Forward = ReadVector3(reader),
            Up = ReadVector3(reader),
            FieldOfView = reader.ReadSingle(),
            Aspect = reader.ReadSingle(),
            Shadows = reader.ReadBoolean(),
            LightView = ReadMatrix(reader),
            LightProjection = ReadMatrix(reader),
            ShadowTexel = ReadVector3(reader),
            SeaTime = reader.ReadSingle(),
            SeaLevelAndSize = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
            SeaDeep = ReadVector3(reader),
            SeaShallow = ReadVector3(reader),
            SeaFoam = ReadVector3(reader),
        };
        list.Shore = reader.ReadBytes(reader.ReadInt32());
        list.ShoreWidth = reader.ReadInt32();
        list.ShoreHeight = reader.ReadInt32();
        list.ShoreCells = ReadVector3(reader);
        for (var i = reader.ReadInt32(); i > 0; i--)
        {
            var count = reader.ReadInt32();
            var vertices = new Vector3[count];
            var normals = new Vector3[count];
            for (var v = 0; v < count; v++)
            {
                vertices[v] = ReadVector3(reader);
            }
            for (var v = 0; v < count; v++)
            {
                normals[v] = ReadVector3(reader);
            }
            var indices = new int[reader.ReadInt32()];
            for (var n = 0; n < indices.Length; n++)
            {
                indices[n] = reader.ReadInt32();
            }
            list.Meshes.Add((vertices, normals, indices));
        }
        for (var i = reader.ReadInt32(); i > 0; i--)
        {
            var mesh = reader.ReadInt32();
            var pass = reader.ReadInt32();
            var rgba = reader.ReadBytes(4);
            var transforms = new Matrix4x4[reader.ReadInt32()];
            for (var t = 0; t < transforms.Length; t++)
            {
                transforms[t] = ReadMatrix(reader);
            }
            list.Batches.Add(new Batch(mesh, pass, rgba[0], rgba[1], rgba[2], rgba[3], transforms, transforms.Length));
        }
        for (var i = reader.ReadInt32(); i > 0; i--)
        {
            var kind = reader.ReadInt32();
            var rect = ReadVector4(reader);
            var rgba = reader.ReadBytes(4);
            list.Shapes.Add(new Shape(kind, rect, rgba[0], rgba[1], rgba[2], rgba[3], reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadString(), reader.ReadSingle()));
        }
        return list;
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Write(BinaryWriter writer, Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    /// <summary>
    /// Writes 16 floats, 64 bytes, row by row as they stand. Nothing is transposed, so each matrix
    /// comes back in the layout it was recorded in: System.Numerics for the view and projection,
    /// raylib's for batch transforms.
    /// </summary>
    private static void Write(BinaryWriter writer, Matrix4x4 m)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                writer.Write(m[r, c]);
            }
        }
    }

    /// <summary>
    /// Relies on left-to-right evaluation to read X, Y, Z in the order written.
    /// </summary>
    private static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// Fills the matrix in the row-by-row order that `Write` uses.
    /// </summary>
    private static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                m[r, c] = reader.ReadSingle();
            }
        }
        return m;
    }
}
