using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private const float CounterMargin = 20f;
    private static readonly Vector2 CounterSize = new(168f, 60f);

    /// <summary>
    /// The level's wallet holder, made before anything that pays or is paid (bridges, collector, cleaner, upgrade
    /// rows) so each is handed this level's wallets; its wallets come later, with their counters.
    /// </summary>
    private static void BuildWalletHolder(LevelBuildContext context) =>
        context.Wallets = context.Scene.CreateNode("Wallets").AddComponent(new ValueCounter());

    /// <summary>
    /// The holder's wallets in file order, each shown on a counter in the chosen corner, and the developer's amount
    /// for the designer tools' "add money".
    /// </summary>
    private static void BuildWallets(LevelBuildContext context)
    {
        var wallets = context.Data.Wallets;
        var corner = context.Data.Counters.Corner;
        var hud = context.Scene.Ui.CreateRoot("Wallet Counters");
        var types = new ValueCounter.WalletType[wallets.Count];
        for (var i = 0; i < wallets.Count; i++)
        {
            var money = context.Models.Currencies.Of(wallets[i].Currency);
            var view = BuildWalletView(hud, wallets[i].Currency, i, corner);
            types[i] = new ValueCounter.WalletType(money, wallets[i].DefaultValue, view);
        }
        var holder = context.Wallets;
        holder.WalletTypes = types;
        if (context.Data.Developer.AddMoney is { } debug)
        {
            holder.DebugTransaction = new Transaction(context.Models.Currencies.Of(debug.Currency), debug.Amount);
        }
    }

    private static WalletView BuildWalletView(Node hud, CurrencyKind currency, int index, ScreenCorner corner)
    {
        var right = corner is ScreenCorner.TopRight or ScreenCorner.BottomRight;
        var bottom = corner is ScreenCorner.BottomLeft or ScreenCorner.BottomRight;
        var anchor = new Vector2(right ? 1f : 0f, bottom ? 1f : 0f);
        var offset = new Vector2(CounterMargin, CounterMargin + index * (CounterSize.Y + 10f));
        var position = new Vector2(right ? -offset.X : offset.X, bottom ? -offset.Y : offset.Y);

        var node = hud.CreateChild(currency + " Counter");
        var panel = node.AddComponent(new UiImage { Rect = UiRect.At(anchor, position, CounterSize), Color = UiPalette.Hud, RaycastTarget = false });
        var icon = node.CreateChild("Icon").AddComponent(new UiImage
        {
            // Pivoted on its middle, so it bounces in place when the amount changes.
            Rect = new UiRect(new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(33f, 0f), new Vector2(46f, 46f)),
            RaycastTarget = false,
        });
        var label = node.CreateChild("Amount").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(96f, 46f)),
            FontSize = 36f,
            Text = "0",
            FitWidth = true,
        });
        var counter = node.AddComponent(new Counter { Icon = icon, Label = label, Panel = panel });
        var wallet = node.AddComponent(new Wallet());
        return node.AddComponent(new WalletView { Counter = counter, Wallet = wallet });
    }
}
