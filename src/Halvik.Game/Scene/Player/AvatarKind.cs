/*
 * Decides which builder BuildAvatar runs; a kind without one throws.
 */
namespace Halvik.Scenes;

public enum AvatarKind
{
    Vehicle,
    Humanoid,
}
