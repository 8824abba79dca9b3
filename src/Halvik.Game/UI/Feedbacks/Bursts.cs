using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.UI;

/// <summary>
/// The bursts of particles that celebrate: confetti over a bridge that opens, sparkles round the avatar for a bought
/// upgrade. Each is an emitter that only bursts when told (<see cref="ParticleEmitter.Emit"/>), sized for one burst
/// at a time, so a burst costs no memory while it flies.
/// </summary>
public static class Bursts
{
    public const int ConfettiCount = 90;
    public const int SparkleCount = 48;

    private static readonly Color[] ConfettiColors =
    [
        new(255, 90, 95), new(255, 200, 60), new(90, 200, 120), new(80, 170, 255), new(200, 120, 255), new(255, 255, 255),
    ];

    private static readonly Color[] SparkleColors = [new(255, 224, 110), new(255, 255, 230), new(140, 230, 255)];

    /// <summary>Confetti thrown up from <paramref name="parent"/> at <paramref name="height"/> and fluttering down.</summary>
    public static ParticleEmitter Confetti(Node parent, float height) => Upward(parent, "Confetti", height, new ParticleEmitter
    {
        Capacity = ConfettiCount,
        RatePerSecond = 0f,
        LifetimeSeconds = 1.8f,
        Speed = 8f,
        SpreadDegrees = 40f,
        Gravity = -5f,
        Size = 0.16f,
        Palette = ConfettiColors,
    });

    /// <summary>Sparkles flung out all round <paramref name="parent"/> and a little up.</summary>
    public static ParticleEmitter Sparkles(Node parent, float height) => Upward(parent, "Sparkles", height, new ParticleEmitter
    {
        Capacity = SparkleCount,
        RatePerSecond = 0f,
        LifetimeSeconds = 0.7f,
        Speed = 5f,
        SpreadDegrees = 75f,
        Gravity = -6f,
        Size = 0.12f,
        Palette = SparkleColors,
    });

    // The emitter's cone points along its node's forward axis: turned to point up.
    private static ParticleEmitter Upward(Node parent, string name, float height, ParticleEmitter emitter)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(0f, height, 0f);
        node.LocalRotation = ParticleEmitter.PointingUp;
        return node.AddComponent(emitter);
    }
}
