/*
 * Assembles rocks, palms and crates from a handful of meshes and flat colours. The field
 * initialisers make the meshes along with the instance, and each Build call hands those same mesh
 * objects to Part with a colour and an offset. Altering a mesh later would therefore change all
 * pieces that use it.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using static ModelParts;

/// <summary>
/// The look of the things that stand on an island, at scale 1, standing on their origin. Each shape's mesh is
/// made once per level and shared by every piece, so identical scenery is drawn in one batch.
/// </summary>
public sealed class ObstacleModel
{
    private static readonly Color Stone = new(150, 146, 140);
    private static readonly Color Bark = new(140, 96, 58);
    private static readonly Color Leaves = new(58, 160, 72);
    private static readonly Color Wood = new(196, 142, 84);

    private readonly Mesh _rock = Squashed(new MeshBuilder().Ball(Vector3.Zero, 1f, 1).Build("Rock"), new Vector3(1f, 0.65f, 0.85f));
    private readonly Mesh _trunk = new MeshBuilder().Frustum(Vector3.Zero, 0.28f, 0.18f, 3.4f, 6).Build("Trunk");
    private readonly Mesh _frond = new MeshBuilder().Cone(Vector3.Zero, 0.5f, 2.2f, 4).Build("Frond");
    private readonly Mesh _crate = Box("Crate", new Vector3(1.2f, 1.2f, 1.2f));
    /// <summary>
    /// 0.04 wider than the crate, so the band stands 0.02 proud of each side and their faces don't
    /// coincide.
    /// </summary>
    private readonly Mesh _band = Box("Band", new Vector3(1.24f, 0.16f, 1.24f));

    public void Build(Node node, ObstacleKind kind)
    {
        switch (kind)
        {
            case ObstacleKind.Rock:
                // The centre sits lower than the squashed half-height of 0.65, so the rock's
                // underside sinks about 0.35 below the origin.
                Part(node, "Stone", _rock, Stone, new Vector3(0, 0.3f, 0));
                break;
            case ObstacleKind.Palm:
                Part(node, "Trunk", _trunk, Bark, Vector3.Zero);
                for (var i = 0; i < 5; i++)
                {
                    // The right-hand factor applies first: the frond tips about 69 degrees from
                    // upright, then turns in steps of 72 degrees. Swapped, all five would lean the
                    // same way.
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / 5)
                        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
                    Part(node, "Frond", _frond, Leaves, new Vector3(0, 3.3f, 0), turn);
                }
                break;
            case ObstacleKind.Crate:
                Part(node, "Crate", _crate, Wood, new Vector3(0, 0.6f, 0));
                Part(node, "Band", _band, Darker(Wood, 0.7f), new Vector3(0, 0.6f, 0));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this obstacle kind.");
        }
    }

    /// <summary>
    /// Changes the given mesh itself; uneven scaling tilts the faces, so the normals must be
    /// computed again.
    /// </summary>
    private static Mesh Squashed(Mesh mesh, Vector3 scale)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] *= scale;
        }
        mesh.RecalculateFlatNormals();
        return mesh;
    }
}
