using System.Numerics;
using Halvik.Desktop.Rendering;
using Halvik.Platform;

namespace Halvik.Bench.Frame;

/// <summary>The window's render collection without a window, shadows on: the camera's frustum at 1280×720, the sun's box and the same batches.</summary>
internal sealed class HeadlessView
{
    private const float Aspect = 1280f / 720f;
    /// <summary>
    /// Raised before use, so the first collection is number 1 and each call passes a new number.
    /// </summary>
    private long _frame;

    public SceneBatches Batches { get; } = new();

    public CameraMatrices Matrices { get; private set; }

    /// <summary>The sun's view the window would draw shadows from.</summary>
    public LightView LightView { get; private set; }

    public void Collect(Scene scene)
    {
        var camera = scene.Rendering.ActiveCamera ?? throw new InvalidOperationException("The level has no camera.");
        var eye = camera.Node;
        Matrices = CameraMatrices.Create(eye.Position, eye.Forward, eye.Up, camera.FieldOfViewDegrees, Aspect,
            camera.NearPlane, camera.FarPlane);
        LightView = SceneRenderer.FitLight(scene.Rendering, camera, Aspect);
        Batches.Collect(scene.Rendering, new RenderSight(new Frustum(Matrices.ViewProjection), eye.Position, new Frustum(LightView.ViewProjection)), ++_frame);
    }

    /// <summary>
    /// Instances and triangles in the last collection's bodies and outlines, the triangles of instances scaled to
    /// nothing, and the triangles drawn again into the shadow map.
    /// </summary>
    public (int Instances, long Triangles, long ZeroScaleTriangles, int Batches, long ShadowTriangles) Count()
    {
        var instances = 0;
        var triangles = 0L;
        var zero = 0L;
        var batches = 0;
        foreach (var set in new[] { Batches.Bodies, Batches.Outlines })
        {
            foreach (var batch in set.Batches)
            {
                if (batch.Count == 0)
                {
                    continue;
                }
                batches++;
                instances += batch.Count;
                triangles += (long)batch.Count * batch.Mesh.TriangleCount;
                for (var i = 0; i < batch.Count; i++)
                {
                    if (IsZeroScale(batch.Transforms[i]))
                    {
                        zero += batch.Mesh.TriangleCount;
                    }
                }
            }
        }
        var shadow = 0L;
        foreach (var batch in Batches.Casters.Batches)
        {
            shadow += (long)batch.Count * batch.Mesh.TriangleCount;
            batches += batch.Count > 0 ? 1 : 0;
        }
        return (instances, triangles, zero, batches, shadow);
    }

    /// <summary>Triangles in the last collection of meshes of this name.</summary>
    public long TrianglesOf(string meshName)
    {
        var triangles = 0L;
        foreach (var batch in Batches.Bodies.Batches)
        {
            if (batch.Count > 0 && batch.Mesh.Name == meshName)
            {
                triangles += (long)batch.Count * batch.Mesh.TriangleCount;
            }
        }
        return triangles;
    }

    /// <summary>
    /// Each column is one scaled axis of the mesh; translation is left out. One axis of exactly
    /// zero is enough, so a scale of (1, 0, 1) counts too.
    /// </summary>
    private static bool IsZeroScale(in Matrix4x4 m) =>
        new Vector3(m.M11, m.M21, m.M31).LengthSquared() == 0f
        || new Vector3(m.M12, m.M22, m.M32).LengthSquared() == 0f
        || new Vector3(m.M13, m.M23, m.M33).LengthSquared() == 0f;
}
