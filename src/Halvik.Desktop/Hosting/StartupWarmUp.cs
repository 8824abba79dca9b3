using System.Numerics;
using Halvik.Desktop.Rendering;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Runs a few frames of a small scene of its own (bodies falling onto a mesh, a trigger, overlap queries, the render
/// collection) on the loading thread while the window opens, so that the level's first physics step does not wait
/// for the JIT: cold, that one step took about 80 ms.
/// </summary>
internal static class StartupWarmUp
{
    private const float StepSeconds = 0.02f;

    public static void Run()
    {
        var scene = new Scene();
        var ground = scene.CreateNode("ground");
        var mesh = new MeshBuilder().Quad(new Vector3(-4, 0, -4), new Vector3(-4, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, -4)).Build("ground");
        ground.AddComponent(new MeshCollider { Mesh = mesh });
        ground.AddComponent(new MeshRenderer { Mesh = mesh });
        var trigger = scene.CreateNode("trigger");
        trigger.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        for (var i = 0; i < 3; i++)
        {
            var ball = scene.CreateNode("ball");
            ball.Position = new Vector3(i - 1, 0.3f + i, 0);
            ball.AddComponent(new RigidBody { FreezeRotation = i == 0, Velocity = new Vector3(0, -3, 1) });
            ball.AddComponent(new SphereCollider { Radius = 0.25f });
            ball.AddComponent(new MeshRenderer { Mesh = mesh, Outlined = i == 1 });
        }
        var box = scene.CreateNode("box");
        box.AddComponent(new RigidBody { IsKinematic = true, Velocity = Vector3.UnitX });
        box.AddComponent(new BoxCollider { Size = Vector3.One });
        scene.CreateNode("camera").AddComponent(new Camera());
        var found = new List<Collider>();
        var batches = new SceneBatches();
        var eye = new Vector3(0, 5, -10);
        var view = new Frustum(CameraMatrices.Create(eye, new Vector3(0, -0.4f, 1), Vector3.UnitY, 50f, 16f / 9f, 0.1f, 400f).ViewProjection);
        for (var frame = 1; frame <= 4; frame++)
        {
            scene.Step(StepSeconds);
            scene.Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Everything, found);
            scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _);
            batches.Collect(scene.Rendering, view, eye, frame);
        }
    }
}
