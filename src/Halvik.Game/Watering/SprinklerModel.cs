using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using static ModelParts;

/// <summary>
/// A rotary sprinkler: a hub with three arms, each with a nozzle that sprays outward and up, so the spinning head
/// sweeps water all around; each droplet that comes down on the ground splashes. The reach ring lies flat on the
/// ground under <c>groundParent</c>'s origin, which is where the droplets land. The meshes
/// are made once per level and shared by every sprinkler and arm, so they batch.
/// </summary>
public sealed class SprinklerModel
{
    private const int Arms = 3;
    private const float ArmLength = 0.34f;
    private static readonly Color Hub = new(230, 232, 236);
    private static readonly Color Nozzle = new(255, 196, 60);
    private static readonly Color Water = new(130, 205, 255);
    private static readonly Color Reach = new(215, 245, 225);
    private static readonly Color Splash = new(225, 245, 255);

    private readonly Mesh _hub = new MeshBuilder().Frustum(Vector3.Zero, 0.12f, 0.08f, 0.16f, 6).Build("Hub");
    private readonly Mesh _pipe = Box("Pipe", new Vector3(0.05f, 0.05f, ArmLength));
    private readonly Mesh _nozzle = Box("Nozzle", new Vector3(0.08f, 0.08f, 0.08f));
    private readonly Mesh _ring = RingMesh(0.95f, 1f, 32);

    public SprinklerParts Build(Node mount, Node groundParent)
    {
        var head = mount.CreateChild("Sprinkler Head");
        Part(head, "Hub", _hub, Hub, Vector3.Zero);
        var spinner = head.AddComponent(new RotateFeedback { rotationValue = new Vector3(0f, 240f, 0f) });

        // Droplets landing throw up a few small, quick drops; shared by the arms, it bursts where they land.
        var splashNode = groundParent.CreateChild("Splash");
        splashNode.LocalRotation = ParticleEmitter.PointingUp;
        var splash = splashNode.AddComponent(new ParticleEmitter
        {
            Capacity = 96,
            RatePerSecond = 0f,
            LifetimeSeconds = 0.28f,
            Speed = 1.6f,
            SpreadDegrees = 55f,
            Size = 0.06f,
            Color = Splash,
        });
        var spray = new ParticleEmitter[Arms];
        for (var i = 0; i < Arms; i++)
        {
            var yaw = MathF.Tau * i / Arms;
            var arm = Pivot(head, "Arm " + (i + 1), new Vector3(0f, 0.1f, 0f));
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            Part(arm, "Pipe", _pipe, Hub, new Vector3(0f, 0f, ArmLength / 2f));
            // Aimed out and a little up, so the water arcs down around the vehicle rather than onto it.
            var tip = Part(arm, "Nozzle", _nozzle, Nozzle, new Vector3(0f, 0f, ArmLength),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -25f * Angles.Deg2Rad));
            spray[i] = tip.AddComponent(new ParticleEmitter
            {
                Capacity = 64,
                RatePerSecond = 70f,
                LifetimeSeconds = 0.75f,
                Speed = 4.6f,
                SpreadDegrees = 10f,
                Size = 0.11f,
                Color = Water,
                Floor = groundParent,
                FloorOffset = 0.05f,
                Splash = splash,
                SplashCount = 2,
            });
        }

        var ring = FlatPart(groundParent, "Reach Ring", _ring, Reach, new Vector3(0f, 0.04f, 0f));
        return new SprinklerParts(spray, [spinner], ring);
    }

    private static Mesh RingMesh(float inner, float outer, int sides)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            builder.Quad(d0 * inner, d1 * inner, d1 * outer, d0 * outer);
        }
        return builder.Build("Reach Ring");
    }
}
