using System.Numerics;
using Halvik.Platform.Rendering;

namespace Halvik.Scenes;

/// <summary>
/// The follow camera: its offset from the avatar, the share of the way it closes per physics step, its fixed
/// rotation (Euler degrees; null looks along the offset at the avatar), its field of view and the sky colour.
/// </summary>
public sealed record CameraData(Vector3 FollowOffset, float FollowSmooth, Vector3? Rotation, float FieldOfView, Color Sky);
