using Halvik.Core.SaveFormat;

namespace Halvik.Core;

/// <summary>A key the loaded scene reads, with the kind of value the game expects under it.</summary>
public readonly record struct ExpectedValue(string Key, SavedValueKind Kind);
