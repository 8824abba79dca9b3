using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>A still renderer as its cell keeps it: its render id, world sphere and what kind of thing it is.</summary>
/// <param name="PieceRadius">The world radius of its mesh's largest piece, which sets how far off its shadow shows.</param>
/// <param name="Rank">For a detail, where it stands in the share drawn of a dense patch (<see cref="DetailSight.Rank"/>).</param>
internal readonly record struct RenderCellEntry(int Id, Vector3 Center, float Radius, float PieceRadius, bool IsDetail, bool CastsShadow, float Rank);
