/*
 * Lists the obstacles a level file can name, each with its own collider in BuildObstacle.
 */
namespace Halvik.Scenes;

public enum ObstacleKind
{
    Rock,
    Palm,
    Crate,
}
