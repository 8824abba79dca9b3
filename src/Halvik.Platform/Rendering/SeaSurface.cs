namespace Halvik.Platform.Rendering;

/// <summary>
/// The open sea: a square of water at a level, deep out at sea and lighter in the shallows, with foam where it meets
/// the shore. How far each point of the sea lies from the nearest shore is given by <see cref="Shore"/>.
/// </summary>
public sealed record SeaSurface(float Level, float Size, Color Deep, Color Shallow, Color Foam, ShoreMap Shore);
