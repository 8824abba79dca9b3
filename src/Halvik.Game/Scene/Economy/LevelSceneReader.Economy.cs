/*
 * Reads the starting wallets and the corner their counters stand in. List order matters, because
 * the builder stacks the counters by index.
 */
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    private static readonly IReadOnlyDictionary<string, ScreenCorner> CornerNames = SceneNames.Of<ScreenCorner>();

    /// <summary>The wallets in their fixed order; left out, one of each currency starting empty.</summary>
    private static IReadOnlyList<WalletData> ReadWallets(SceneObject o)
    {
        // The default pair applies only when the key is absent; an empty list goes on to the read
        // below and falls short of its minimum of one.
        if (!o.Has("wallets"))
        {
            return [new WalletData(CurrencyKind.Grape, 0), new WalletData(CurrencyKind.Orange, 0)];
        }
        return o.List("wallets", ReadWallet, minCount: 1);
    }

    private static WalletData ReadWallet(SceneObject o) => new(
        o.Choice("currency", "currency", CurrencyNames),
        o.Int("default", 0, NumberRule.NonNegative));

    private static CountersData ReadCounters(SceneObject o) =>
        new(o.Choice("corner", "screen corner", CornerNames, ScreenCorner.TopLeft));
}
