using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

namespace Halvik.Game.Tests.World;

/// <summary>Looks and hanging fruit for plants built by hand, made the way the level makes them.</summary>
public static class PlantLooks
{
    /// <summary>A look of one renderer on the plant's node.</summary>
    public static PlantLook On(Node node) => new(node.AddComponent(new MeshRenderer()));

    /// <summary>
    /// Hangs <paramref name="count"/> grapes (worth <paramref name="grape"/>, or the level's grape) on the bush,
    /// which it throws off as real pieces of fruit.
    /// </summary>
    public static FruitPieces HangGrapes(Bush bush, int count, Grape? grape = null)
    {
        var models = new FruitModels();
        var currencies = new Currencies(models);
        var pieces = new FruitPieces(models, currencies, 0);
        bush.Pieces = pieces;
        var kind = bush is Tree ? PlantKind.Tree : PlantKind.Bush;
        bush.Hang(grape ?? currencies.Grape, count, models.Hanging(bush.Node, kind, count, CurrencyKind.Grape));
        return pieces;
    }
}
