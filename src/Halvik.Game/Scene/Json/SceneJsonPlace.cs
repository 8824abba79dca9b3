namespace Halvik.Scenes.Json;

/// <summary>
/// Where a value stands in a level file's bytes: from <see cref="Start"/> up to <see cref="End"/> (exclusive).
/// For an object member, <see cref="NameStart"/> is where its quoted name starts (-1 otherwise); for an object or
/// list, <see cref="LastChild"/> is the path of its last member or item (null when it is empty or not a container).
/// </summary>
public readonly record struct SceneJsonPlace(int Start, int End, int NameStart, string? LastChild);
