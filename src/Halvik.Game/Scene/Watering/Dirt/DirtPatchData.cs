using System.Numerics;

namespace Halvik.Scenes;

/// <summary>
/// A patch of dirt lying on an island's top, centred at a point of the island's plane: the width of its square,
/// the grid cells along a side, the height of its mound, the seed of its lumps, and how many cleaning frames that
/// wash dirt off it pay a piece of fruit (0 pays none).
/// </summary>
public sealed record DirtPatchData(Vector2 Position, float Size, int Cells, float Thickness, int Seed, int RewardStep);
