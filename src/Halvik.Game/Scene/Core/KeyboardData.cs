using Halvik.Platform.Input;

namespace Halvik.Scenes;

/// <summary>The keys of each direction; any of a direction's keys drives it.</summary>
public sealed record KeyboardData(IReadOnlyList<Key> Up, IReadOnlyList<Key> Down, IReadOnlyList<Key> Left, IReadOnlyList<Key> Right);
