using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// The built sprinkler: its spray, the head that spins while it sprays, and the ring on the ground that shows the
/// watering reach (a ring of radius 1, so its scale is the radius).
/// </summary>
public sealed record SprinklerParts(ParticleEmitter[] Spray, RotateFeedback[] Spinners, Node ReachRing);
