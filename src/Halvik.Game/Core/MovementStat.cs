/*
 * Carries two movement limits as a plain value, copied on assignment.
 */
namespace Halvik.Core;

public struct MovementStat
{
    public float MaxSpeed;
    public float MaxRotationSpeed;
}
