/*
 * Groups the avatar's stats by value, so assignment copies the nested limits.
 */
namespace Halvik.Core;

public struct PlayerStat
{
    public MovementStat MovementStat;
}
