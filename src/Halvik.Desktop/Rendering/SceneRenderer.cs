using System.Diagnostics;
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Rendering;
using Raylib_cs;
using EngineColor = Halvik.Platform.Rendering.Color;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// Draws the scene's render components from its active camera: the casters into the sun's shadow map, the sky
/// when it shows, then one instanced draw per mesh and colour, opaque batches first, the sea, see-through batches,
/// then the outline shells. It only reads the scene.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // rlgl's cull modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>The sea's clock wraps round after this many seconds, so its waves keep their precision.</summary>
    private const double WavePeriod = 600.0;

    private readonly LitShader _plain = new();
    private readonly LitShader? _shadowed;
    private readonly ShadowMap? _shadowMap;
    private readonly SeaRenderer _sea = new();
    private readonly SkyRenderer _sky = new();
    private readonly GpuMeshes _meshes = new();
    private SceneBatches _batches = new();
    private Scene? _drawn;
    private Material _material;
    private SeaSurface? _seaShown;
    private long _frame;

    /// <param name="log">Told once when this OpenGL cannot draw shadows.</param>
    public SceneRenderer(ILog log)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _plain.Shader;
        _shadowMap = ShadowMap.TryCreate(ShadowMap.DefaultSize, out var reason);
        if (_shadowMap is not null)
        {
            _shadowed = new LitShader(shadows: true);
            if (!_shadowed.IsValid)
            {
                reason = "its shadow shader did not compile";
                Raylib.UnloadShader(_shadowed.Shader);
                _shadowed = null;
                _shadowMap.Dispose();
                _shadowMap = null;
            }
        }
        if (_shadowMap is null)
        {
            log.Warning($"Shadows are off: this OpenGL cannot draw them ({reason}).");
        }
    }

    public bool IsReady => _plain.IsValid;

    /// <summary>Whether the sun casts shadows, as the player set it; ignored where OpenGL cannot draw them.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Whether the last frame drew shadows.</summary>
    public bool DrewShadows { get; private set; }

    /// <summary>The sun's view of the last frame, when it drew shadows.</summary>
    internal LightView LightView { get; private set; }

    /// <summary>The sea's clock in the last frame, in seconds.</summary>
    internal float SeaTime { get; private set; }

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

    /// <summary>How long the last frame's render collection and shadow fit took, in seconds (the rest of <see cref="Draw"/> submits).</summary>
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
            DrewShadows = false;
            return;
        }
        if (!ReferenceEquals(scene, _drawn))
        {
            // A scene built anew numbers its renderers from scratch; what was filed for the old one must go.
            _batches = new SceneBatches();
            _drawn = scene;
        }
        var eye = camera.Node;
        var aspect = width / (float)Math.Max(height, 1);
        var matrices = CameraMatrices.Create(eye.Position, eye.Forward, eye.Up, camera.FieldOfViewDegrees,
            aspect, camera.NearPlane, camera.FarPlane);
        Matrices = matrices;
        var shadows = Shadows && _shadowMap is not null;
        DrewShadows = shadows;
        var collecting = Stopwatch.GetTimestamp();
        if (shadows)
        {
            LightView = FitLight(scene.Rendering, camera, aspect);
        }
        // Casters come from the sun's whole box: one behind the camera or off the screen still throws its shadow onto it.
        var sight = new RenderSight(new Frustum(matrices.ViewProjection), eye.Position,
            shadows ? new Frustum(LightView.ViewProjection) : null);
        _batches.Collect(scene.Rendering, sight, _frame);
        CollectSeconds = Stopwatch.GetElapsedTime(collecting).TotalSeconds;
        InstanceCount = 0;
        TriangleCount = 0;
        DrawCalls = 0;

        var light = scene.Rendering.Light;
        var sea = scene.Rendering.Sea;
        ShowSea(sea);
        SeaTime = (float)(scene.Time.Time % WavePeriod);
        if (shadows)
        {
            DrawShadowPass(LightView);
        }

        Raylib.ClearBackground(ToRaylib(camera.Background));
        var background = camera.Background.ToVector4();
        var horizon = new Vector3(background.X, background.Y, background.Z);
        if (SkyRenderer.IsVisible(eye.Forward, eye.Up, camera.FieldOfViewDegrees, aspect))
        {
            _sky.Draw(eye.Forward, eye.Up, camera.FieldOfViewDegrees, aspect, horizon, light.Direction);
            DrawCalls++;
        }

        var shader = shadows ? _shadowed! : _plain;
        _material.Shader = shader.Shader;
        var fog = new Vector2(camera.FarPlane * 0.55f, camera.FarPlane);
        shader.SetView(eye.Position, horizon, fog.X, fog.Y);
        shader.SetLight(light.Direction, light.Ambient);
        if (shadows)
        {
            shader.SetShadowView(LightView.ViewProjection, LightView.TexelSize, LightView.Depth, ShadowMap.DefaultSize);
            _shadowMap!.Bind();
        }

        Begin3D(matrices);
        Rlgl.SetCullFace(CullFront);
        DrawBatches(_batches.Bodies, opaque: true);
        if (_sea.HasSurface)
        {
            _sea.SetShadows(shadows, LightView.ViewProjection);
            _sea.Draw(SeaTime, eye.Position, camera.FarPlane, light.Direction, light.Ambient, horizon, fog);
            TriangleCount += 2;
            DrawCalls++;
        }
        DrawBatches(_batches.Bodies, opaque: false);
        shader.SetLight(light.Direction, 1f);
        Rlgl.SetCullFace(CullBack);
        DrawBatches(_batches.Outlines, opaque: true);
        DrawDebugShapes(scene.Rendering.Debug);
        End3D();
        if (shadows)
        {
            _shadowMap!.Unbind();
        }

        if (_frame % SceneBatches.KeepUnusedFrames == 0)
        {
            _meshes.DropUnusedSince(_frame - SceneBatches.KeepUnusedFrames);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _sea.Dispose();
        _sky.Dispose();
        _shadowMap?.Dispose();
        if (_shadowed is not null)
        {
            Raylib.UnloadShader(_shadowed.Shader);
        }
        _material.Shader = _plain.Shader;
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(_material);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The sun's view for a camera on a screen of this aspect: over the ground from the sea up to 10 m above it.</summary>
    internal static LightView FitLight(RenderWorld world, Camera camera, float aspect)
    {
        var eye = camera.Node;
        var ground = world.Sea?.Level ?? 0f;
        return LightView.Fit(eye.Position, eye.Forward, eye.Up, camera.FieldOfViewDegrees, aspect, camera.NearPlane,
            world.Light.Direction, ground, ground + 10f, ShadowMap.DefaultSize);
    }

    /// <summary>Uploads the scene's sea when it is another than the one drawn so far.</summary>
    private void ShowSea(SeaSurface? sea)
    {
        if (sea is null || ReferenceEquals(sea, _seaShown))
        {
            return;
        }
        _seaShown = sea;
        var shore = sea.Shore;
        _sea.SetSurface(sea.Level, sea.Size, Rgb(sea.Deep), Rgb(sea.Shallow), Rgb(sea.Foam),
            SeaRenderer.EncodeShore(shore.Distances), shore.Width, shore.Height, shore.Origin, shore.CellSize);
    }

    internal static Vector3 Rgb(EngineColor color)
    {
        var v = color.ToVector4();
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>Draws every opaque caster from the sun into the shadow map.</summary>
    private void DrawShadowPass(in LightView view)
    {
        var map = _shadowMap!;
        map.Begin(view.View, view.Projection);
        var batches = _batches.Casters.Batches;
        var material = map.Material;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0)
            {
                continue;
            }
            Raylib.DrawMeshInstanced(_meshes.For(batch.Mesh, _frame), material, batch.Transforms, batch.Count);
            TriangleCount += (long)batch.Count * batch.Mesh.TriangleCount;
            DrawCalls++;
        }
        map.End();
    }

    private unsafe void DrawBatches(BatchSet set, bool opaque)
    {
        var batches = set.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            // An alpha of 255 counts as opaque and anything lower as see-through, so the two body
            // passes together draw each filled batch exactly once.
            if (batch.Count == 0 || (batch.Color.A == 255) != opaque)
            {
                continue;
            }
            // One material serves all batches, so its colour must be set before each draw; raylib
            // passes it to the shader as colDiffuse.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(batch.Color);
            Raylib.DrawMeshInstanced(_meshes.For(batch.Mesh, _frame), _material, batch.Transforms, batch.Count);
            InstanceCount += batch.Count;
            // Widened to long before multiplying, so a large count times a large mesh cannot
            // overflow an int.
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
        // Flushes shapes queued earlier, which would otherwise be drawn with the camera matrices
        // set below. The projection is pushed so that End3D can restore it; the two must be called
        // as a pair.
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
        // Debug lines and wire shapes are only queued by raylib, so they must be flushed while the
        // camera matrices and depth test are still in force.
        Rlgl.DrawRenderBatchActive();
        // Puts back raylib's usual culling, matrices and disabled depth test for whatever is drawn
        // next, such as 2D content.
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
