using System.Diagnostics;
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Raylib_cs;
using EngineColor = Halvik.Platform.Rendering.Color;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// Draws the scene's render components from its active camera: one instanced draw per mesh and colour, opaque
/// batches first, then see-through ones, then the outline shells. It only reads the scene.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // rlgl's cull modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new();
    private readonly GpuMeshes _meshes = new();
    private SceneBatches _batches = new();
    private Scene? _drawn;
    private Material _material;
    private long _frame;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public bool IsReady => _shader.IsValid;

    /// <summary>What the last frame submitted, for tools that replay it.</summary>
    internal SceneBatches Batches => _batches;

    /// <summary>The view and projection of the last frame.</summary>
    internal CameraMatrices Matrices { get; private set; }

    /// <summary>Instances drawn in the last frame, outline shells included.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Triangles submitted in the last frame, outline shells included.</summary>
    public long TriangleCount { get; private set; }

    /// <summary>Instanced draws in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>How long the last frame's render collection took, in seconds (the rest of <see cref="Draw"/> submits).</summary>
    public double CollectSeconds { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        _frame++;
        var camera = scene.Rendering.ActiveCamera;
        if (camera is null || !camera.IsRunning)
        {
            Raylib.ClearBackground(ToRaylib(new EngineColor(135, 206, 235)));
            InstanceCount = 0;
            TriangleCount = 0;
            DrawCalls = 0;
            CollectSeconds = 0;
            return;
        }
        if (!ReferenceEquals(scene, _drawn))
        {
            // A scene built anew numbers its renderers from scratch; what was filed for the old one must go.
            _batches = new SceneBatches();
            _drawn = scene;
        }
        Raylib.ClearBackground(ToRaylib(camera.Background));
        var eye = camera.Node;
        var matrices = CameraMatrices.Create(eye.Position, eye.Forward, eye.Up, camera.FieldOfViewDegrees,
            width / (float)Math.Max(height, 1), camera.NearPlane, camera.FarPlane);
        Matrices = matrices;
        var collecting = Stopwatch.GetTimestamp();
        _batches.Collect(scene.Rendering, new Frustum(matrices.ViewProjection), eye.Position, _frame);
        CollectSeconds = Stopwatch.GetElapsedTime(collecting).TotalSeconds;

        var light = scene.Rendering.Light;
        var background = camera.Background.ToVector4();
        _shader.SetView(eye.Position, new Vector3(background.X, background.Y, background.Z),
            camera.FarPlane * 0.55f, camera.FarPlane);

        Begin3D(matrices);
        InstanceCount = 0;
        TriangleCount = 0;
        DrawCalls = 0;
        _shader.SetLight(light.Direction, light.Ambient);
        Rlgl.SetCullFace(CullFront);
        DrawBatches(_batches.Bodies, opaque: true);
        DrawBatches(_batches.Bodies, opaque: false);
        _shader.SetLight(light.Direction, 1f);
        Rlgl.SetCullFace(CullBack);
        DrawBatches(_batches.Outlines, opaque: true);
        DrawDebugShapes(scene.Rendering.Debug);
        End3D();

        if (_frame % SceneBatches.KeepUnusedFrames == 0)
        {
            _meshes.DropUnusedSince(_frame - SceneBatches.KeepUnusedFrames);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(color.R, color.G, color.B, color.A);

    private unsafe void DrawBatches(BatchSet set, bool opaque)
    {
        var batches = set.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0 || (batch.Color.A == 255) != opaque)
            {
                continue;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(batch.Color);
            Raylib.DrawMeshInstanced(_meshes.For(batch.Mesh, _frame), _material, batch.Transforms, batch.Count);
            InstanceCount += batch.Count;
            TriangleCount += (long)batch.Count * batch.Mesh.TriangleCount;
            DrawCalls++;
        }
    }

    private static void DrawDebugShapes(DebugShapes shapes)
    {
        var lines = shapes.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            Raylib.DrawLine3D(lines[i].From, lines[i].To, ToRaylib(lines[i].Color));
        }
        var spheres = shapes.Spheres;
        for (var i = 0; i < spheres.Count; i++)
        {
            Raylib.DrawSphereWires(spheres[i].Center, spheres[i].Radius, 8, 12, ToRaylib(spheres[i].Color));
        }
        var boxes = shapes.Boxes;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            Raylib.DrawCubeWires(box.Center, box.Size.X, box.Size.Y, box.Size.Z, ToRaylib(box.Color));
        }
    }

    private static void Begin3D(CameraMatrices matrices)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // rlgl keeps raylib's layout, the transpose of System.Numerics'.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(matrices.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(matrices.View));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
