/*
 * Holds one settings record for each plant kind; BuildPlantOn asks it when a plant has no increase
 * of its own.
 */
namespace Halvik.Scenes;

/// <summary>The settings of each plant kind.</summary>
public sealed record PlantKindsData(PlantKindData Grass, PlantKindData Bush, PlantKindData Tree)
{
    /// <summary>
    /// A value outside the enum throws instead of borrowing another kind's settings.
    /// </summary>
    public PlantKindData Of(PlantKind kind) => kind switch
    {
        PlantKind.Grass => Grass,
        PlantKind.Bush => Bush,
        PlantKind.Tree => Tree,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown plant kind."),
    };
}
