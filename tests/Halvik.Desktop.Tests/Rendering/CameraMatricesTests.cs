/*
 * Checks the conventions of the view-projection matrix by pushing world points through it and
 * looking at the resulting normalized device coordinates. Most cases share one camera at the
 * origin that looks along +Z with +Y up, which puts +X on the right.
 */
using System.Numerics;
using Halvik.Desktop.Rendering;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Tests.Rendering;

public sealed class CameraMatricesTests
{
    private static readonly CameraMatrices LookingAlongZ =
        CameraMatrices.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(2f, 0f, 10f, 1, 0)]
    [InlineData(-2f, 0f, 10f, -1, 0)]
    [InlineData(0f, 2f, 10f, 0, 1)]
    [InlineData(0f, -2f, 10f, 0, -1)]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen(float x, float y, float z, int screenX, int screenY)
    {
        var ndc = Project(LookingAlongZ, new Vector3(x, y, z));

        // Rounding to four places removes float noise, so the axis that should read zero gives a
        // sign of exactly 0.
        Assert.Equal(screenX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(screenY, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void A_turned_camera_keeps_its_own_right_on_the_right()
    {
        // Looking along +X, the camera's right is -Z.
        var rotation = Angles.LookRotation(Vector3.UnitX);
        var camera = CameraMatrices.Create(Vector3.Zero, Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Transform(Vector3.UnitY, rotation), 60f, 1f, 0.1f, 100f);

        Assert.True(Project(camera, new Vector3(10f, 0f, -2f)).X > 0f);
        Assert.True(Project(camera, new Vector3(10f, 0f, 2f)).X < 0f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        // OpenGL's depth range is -1 to 1; the perspective helpers of System.Numerics would give 0
        // at the near plane.
        Assert.Equal(-1f, Project(LookingAlongZ, new Vector3(0, 0, 0.1f)).Z, 3);
        Assert.Equal(1f, Project(LookingAlongZ, new Vector3(0, 0, 100f)).Z, 3);
    }

    [Fact]
    public void Faces_turned_to_the_camera_come_out_clockwise_so_culling_front_faces_keeps_them()
    {
        // The box spans x 2 to 4, y -2.75 to -1.25 and z 5.5 to 6.5, so the camera at the origin
        // sees three faces: left, top and near. At two triangles a face that makes the 6 expected
        // below.
        var box = new MeshBuilder().Box(new Vector3(3f, -2f, 6f), new Vector3(2f, 1.5f, 1f)).Build("box");
        var seen = 0;
        for (var i = 0; i < box.Vertices.Length; i += 3)
        {
            var a = box.Vertices[i];
            var towardCamera = Vector3.Dot(box.Normals[i], Vector3.Zero - a) > 0f;
            var p0 = Project(LookingAlongZ, a);
            var p1 = Project(LookingAlongZ, box.Vertices[i + 1]);
            var p2 = Project(LookingAlongZ, box.Vertices[i + 2]);
            // Twice the triangle's area on the screen, positive when its corners run
            // counter-clockwise with y pointing up.
            var signedArea = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
            // OpenGL's front faces are counter-clockwise (positive area); the ones we show must be the others.
            Assert.Equal(towardCamera, signedArea < 0f);
            seen += towardCamera ? 1 : 0;
        }
        Assert.Equal(6, seen);
    }

    private static Vector3 Project(CameraMatrices camera, Vector3 world)
    {
        // Dividing by W is meaningful only for points in front of the camera, as those used here
        // are.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
