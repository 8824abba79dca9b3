using Halvik.Platform.Input;

namespace Halvik.Scenes;

/// <summary>Developer aids: the key that waters the plants within a radius of the avatar while it is held.</summary>
public sealed record DeveloperData(Key GrowKey, float GrowRadius);
