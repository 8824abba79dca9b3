using System.Globalization;
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;
using Halvik.UI.Windows;

namespace Halvik.Gameplay;

public sealed partial class Upgrade
{
    /// <summary>Height of a row in the upgrade window, in pixels at the reference height.</summary>
    public const float RowHeight = 96f;

    /// <summary>Space between two rows.</summary>
    public const float RowGap = 17f;

    private const float IndicatorAreaWidth = 220f;
    private static readonly Vector2 BuySize = new(156f, 64f);
    private static readonly Color RowColor = new(38, 68, 104);
    private static readonly Color FocusColor = new(255, 214, 90);
    private static readonly Color BuyColor = new(92, 196, 84);
    private static readonly Color KeyColor = new(14, 28, 48, 235);
    private static readonly Color Bought = new(120, 226, 96);
    private static readonly Color NotBought = new(70, 96, 132);

    /// <summary>
    /// Builds row <paramref name="index"/> of the upgrade window under <paramref name="rows"/>, the window's row
    /// area, rows stacked from its top: the upgrade's icon with the key that buys it, its
    /// <paramref name="title"/>, one indicator per level, and the buy button, which carries the price and its
    /// currency. <paramref name="keys"/> is what the window needs to buy the row from the keyboard: the buy button
    /// and the frame around the row, shown while the keyboard focus is on it. The row tests and pays its prices
    /// against <paramref name="wallets"/>.
    /// </summary>
    public static Upgrade Build(Node rows, ValueCounter wallets, int index, UpgradeConfiguration table, string title, out KeyedRow keys)
    {
        ArgumentNullException.ThrowIfNull(table);
        var node = rows.CreateChild("Row: " + title);
        // A group paints nothing: it gives the row's parts their rectangle.
        node.AddComponent(new UiGroup
        {
            Rect = UiRect.At(Vector2.Zero, new Vector2(0f, index * (RowHeight + RowGap)), new Vector2(rows.GetRequiredComponent<UiElement>().Rect.Size.X, RowHeight)),
        });
        var focus = node.CreateChild("Focus");
        focus.AddComponent(new UiImage { Rect = new UiRect(Vector2.Zero, Vector2.Zero, new Vector2(-5f), Vector2.Zero, Stretch: true), Color = FocusColor, RaycastTarget = false });
        focus.SetActive(false);
        node.CreateChild("Panel").AddComponent(new UiImage { Rect = UiRect.Fill, Color = RowColor, RaycastTarget = false });

        UpgradeIcon.Build(node, table.Type, new Vector2(52f, RowHeight / 2f), 70f);
        KeyBadge(node, index);
        node.CreateChild("Title").AddComponent(new UiLabel
        {
            Rect = UiRect.At(Vector2.Zero, new Vector2(100f, 12f), new Vector2(220f, 38f)),
            Text = title,
            FontSize = 30f,
        });
        var indicators = BuildIndicators(node, table.MaxLevel);

        var buy = node.CreateChild("Buy");
        var button = buy.AddComponent(new UiButton { Rect = UiRect.At(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), BuySize), Color = BuyColor });
        var icon = buy.CreateChild("Currency").AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(38f, 38f)),
            RaycastTarget = false,
        });
        var price = buy.CreateChild("Price").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(BuySize.X - 62f, BuySize.Y)),
            FontSize = 34f,
            Alignment = TextAlignment.Center,
        });
        keys = new KeyedRow(button, focus);
        return node.AddComponent(new Upgrade
        {
            Wallets = wallets,
            UpgradeConfiguration = table,
            PurchaseButton = buy.AddComponent<ButtonBehavior>(),
            PriceText = price,
            PriceIcon = icon,
            HasIndicators = true,
            Indicators = indicators,
            ActiveColor = Bought,
            DisableColor = NotBought,
        });
    }

    // The key that buys the row, on the corner of its icon, so a player without a pointer sees how to buy.
    private static void KeyBadge(Node row, int index)
    {
        var badge = row.CreateChild("Key");
        badge.AddComponent(new UiImage { Rect = UiRect.At(Vector2.Zero, new Vector2(8f, 8f), new Vector2(28f, 28f)), Color = KeyColor, RaycastTarget = false });
        badge.CreateChild("Digit").AddComponent(new UiLabel
        {
            Text = (index + 1).ToString(CultureInfo.InvariantCulture),
            FontSize = 22f,
            Alignment = TextAlignment.Center,
        });
    }

    private static UiImage[] BuildIndicators(Node row, int count)
    {
        var area = row.CreateChild("Levels");
        area.AddComponent(new UiGroup { Rect = UiRect.At(Vector2.Zero, new Vector2(100f, 58f), new Vector2(IndicatorAreaWidth, 18f)) });
        const float gap = 6f;
        var width = MathF.Min(34f, (IndicatorAreaWidth - gap * (count - 1)) / Math.Max(count, 1));
        var indicators = new UiImage[count];
        for (var i = 0; i < count; i++)
        {
            indicators[i] = area.CreateChild("Level " + (i + 1).ToString(CultureInfo.InvariantCulture)).AddComponent(new UiImage
            {
                Rect = UiRect.At(new Vector2(0f, 0.5f), new Vector2(i * (width + gap), 0f), new Vector2(width, 16f)),
                Color = NotBought,
                RaycastTarget = false,
            });
        }
        return indicators;
    }
}
