/*
 * Builds the meshes for one obstacle kind afresh on each call and hands them to Part with the
 * caller's node, a colour and an offset that sets their height above the origin.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using static ModelParts;

/// <summary>The look of the things that stand on an island, at scale 1, standing on their origin.</summary>
public static class ObstacleModel
{
    private static readonly Color Stone = new(150, 146, 140);
    private static readonly Color Bark = new(140, 96, 58);
    private static readonly Color Leaves = new(58, 160, 72);
    private static readonly Color Wood = new(196, 142, 84);

    public static void Build(Node node, ObstacleKind kind)
    {
        switch (kind)
        {
            case ObstacleKind.Rock:
                var rock = new MeshBuilder().Ball(Vector3.Zero, 1f, 1).Build("Rock");
                Squash(rock, new Vector3(1f, 0.65f, 0.85f));
                Part(node, "Stone", rock, Stone, new Vector3(0, 0.3f, 0));
                break;
            case ObstacleKind.Palm:
                Part(node, "Trunk", new MeshBuilder().Frustum(Vector3.Zero, 0.28f, 0.18f, 3.4f, 6).Build("Trunk"), Bark, Vector3.Zero);
                var frond = new MeshBuilder().Cone(Vector3.Zero, 0.5f, 2.2f, 4).Build("Frond");
                for (var i = 0; i < 5; i++)
                {
                    // The right-hand factor applies first: the frond tips 1.2 radians (about 69
                    // degrees) about X, then turns about Y by a fifth of a circle per step, so i =
                    // 1 gives 72 degrees. Swapped, the fronds would not fan out evenly.
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / 5)
                        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f);
                    Part(node, "Frond", frond, Leaves, new Vector3(0, 3.3f, 0), turn);
                }
                break;
            case ObstacleKind.Crate:
                Part(node, "Crate", Box("Crate", new Vector3(1.2f, 1.2f, 1.2f)), Wood, new Vector3(0, 0.6f, 0));
                // 0.04 wider than the crate, so the band stands 0.02 proud of each side and their
                // faces never coincide.
                Part(node, "Band", Box("Band", new Vector3(1.24f, 0.16f, 1.24f)), Darker(Wood, 0.7f), new Vector3(0, 0.6f, 0));
                break;
            default:
                // Reached before any part is added; a new kind needs its own case above.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this obstacle kind.");
        }
    }

    private static void Squash(Mesh mesh, Vector3 scale)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] *= scale;
        }
        // Uneven scaling changes the slant of the faces, so the normals from before it no longer
        // fit.
        mesh.RecalculateFlatNormals();
    }
}
