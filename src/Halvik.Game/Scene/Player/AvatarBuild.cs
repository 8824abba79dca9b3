using Halvik.Gameplay;

namespace Halvik.Scenes;

/// <summary>An avatar while it is being built: the player component, its movement and the looks of the tank it carries.</summary>
internal sealed record AvatarBuild(Player Player, Movement Movement, TankParts Tank);
