using System.Globalization;
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.Scenes;
using Halvik.UI;

public sealed partial class Bridge
{
    /// <summary>How far from the camera a bridge's price shows: from a little beyond the middle of an island.</summary>
    private const float PriceReadingDistance = 34f;

    private const float PriceFontSize = 34f;
    private static readonly Vector2 PriceRowSize = new(140f, 50f);

    /// <summary>
    /// The price shown over the board while the bridge is closed: a panel under <paramref name="prices"/> kept over
    /// the face of <paramref name="table"/> on the screen, with a row per price entry (the currency's icon and the
    /// amount left to pay). Returns the rows' counters, in the price's order.
    /// </summary>
    public static Counter[] BuildPriceBoard(Node prices, string island, Node table, IReadOnlyList<PriceData> price)
    {
        var anchor = prices.CreateChild("Price: " + island);
        var content = anchor.CreateChild("Content");
        // The board is as wide as its longest amount needs; amounts only count down from there.
        var amountWidth = 70f;
        foreach (var entry in price)
        {
            amountWidth = MathF.Max(amountWidth, TextMetrics.Width(entry.Amount.ToString(CultureInfo.InvariantCulture), PriceFontSize) + 4f);
        }
        var size = new Vector2(PriceRowSize.X - 70f + amountWidth, 12f + price.Count * PriceRowSize.Y);
        var panel = content.AddComponent(new UiImage
        {
            Rect = new UiRect(Vector2.Zero, new Vector2(0.5f), Vector2.Zero, size),
            Color = UiPalette.Board,
            RaycastTarget = false,
        });
        var counters = new Counter[price.Count];
        for (var i = 0; i < price.Count; i++)
        {
            var row = content.CreateChild(price[i].Currency + " Price");
            var top = 6f + i * PriceRowSize.Y;
            var icon = row.CreateChild("Icon").AddComponent(new UiImage
            {
                // Pivoted on its middle, so it bounces in place as the price counts down.
                Rect = new UiRect(Vector2.Zero, new Vector2(0.5f), new Vector2(34f, top + 25f), new Vector2(44f, 44f)),
                RaycastTarget = false,
            });
            var label = row.CreateChild("Amount").AddComponent(new UiLabel
            {
                Rect = UiRect.At(Vector2.Zero, new Vector2(64f, top), new Vector2(amountWidth, PriceRowSize.Y)),
                FontSize = PriceFontSize,
                Text = price[i].Amount.ToString(CultureInfo.InvariantCulture),
            });
            counters[i] = row.AddComponent(new Counter { Icon = icon, Label = label });
        }
        anchor.AddComponent(new WorldAnchor
        {
            Target = table,
            Offset = BridgeModels.BoardCentre,
            Element = panel,
            Content = content,
            MaxDistance = PriceReadingDistance,
        });
        return counters;
    }
}
