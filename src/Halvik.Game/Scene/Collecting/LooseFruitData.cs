using System.Numerics;

namespace Halvik.Scenes;

/// <summary>A piece of fruit lying on an island's ground from the start, ready to be picked up.</summary>
public sealed record LooseFruitData(CurrencyKind Currency, Vector2 Position);
