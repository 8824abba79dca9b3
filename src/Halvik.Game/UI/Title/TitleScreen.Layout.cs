using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI.Title;

public sealed partial class TitleScreen
{
    /// <summary>Width of a page's panel in reference pixels, before it is shrunk to a narrow window.</summary>
    public const float PanelWidth = 440f;

    private const float Padding = 26f;
    private const float ButtonHeight = 60f;
    private const float ButtonGap = 14f;
    private const float NameHeight = 100f;
    private const float TaglineHeight = 40f;
    private const float KeysFontSize = 20f;
    private const string Keys = "\u2191 \u2193 and Enter \u2022 Esc back \u2022 mouse or gamepad";
    private const float Margin = 20f;

    // From this width on (reference pixels) the page stands at the left, this far in from the edge.
    private const float WideScreen = 1000f;
    private const float WideInset = 90f;

    private static readonly Color ShadeColor = new(10, 30, 55, 70);
    private static readonly Color PanelColor = new(20, 40, 66, 225);
    private static readonly Color ButtonColor = new(66, 140, 200);
    private static readonly Color FocusColor = new(255, 206, 84);
    private static readonly Color NameColor = new(255, 244, 214);
    private static readonly Color SoftText = new(205, 220, 240);

    private UiLabel? _name;
    private UiLabel? _tagline;
    private UiLabel? _keys;
    private Vector2 _arrangedFor;
    private TitlePage _arrangedPage = (TitlePage)(-1);

    /// <summary>
    /// Builds the screen on a user-interface root of its own, over everything built before it, hidden until
    /// <see cref="Open"/>. <paramref name="controls"/> are the lines of the controls page; the flight goes round
    /// <paramref name="centre"/> with <paramref name="camera"/>.
    /// </summary>
    public static TitleScreen Build(Scene scene, bool hasSave, TitleSettings settings, string controls, MainCamera camera, Vector3 centre)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using var build = scene.BeginBuild();
        var root = scene.Ui.CreateRoot("Title");
        root.AddComponent(new UiImage { Sprite = Sprite.Fill, Color = ShadeColor });
        var title = root.AddComponent(new TitleScreen { HasSave = hasSave, Settings = settings });
        title._name = Text(root, "Name", Name, 84f, NameColor);
        title._tagline = Text(root, "Tagline", Tagline, 28f, SoftText);
        title._keys = Text(root, "Keys", Keys, KeysFontSize, SoftText);

        var main = title.AddMenu(root, TitlePage.Main, null);
        if (hasSave)
        {
            title.AddEntry(main, "Continue", title.ChooseContinue);
        }
        title.AddEntry(main, "New game", title.ChooseNewGame);
        title.AddEntry(main, "Settings", () => title.Show(TitlePage.Settings));
        title.AddEntry(main, "Quit", title.ChooseQuit);

        var confirm = title.AddMenu(root, TitlePage.ConfirmNewGame, "Start a new game?\nYour islands, fruit and upgrades will be lost.");
        // Going back comes first, so the focus rests on the choice that loses nothing.
        title.AddEntry(confirm, "No, go back", title.Back);
        title.AddEntry(confirm, "Yes, start over", title.ChooseNewGame);

        var page = title.AddMenu(root, TitlePage.Settings, "Settings");
        title.AddEntry(page, "Volume", title.CycleVolume, title.StepVolume);
        title.AddEntry(page, "Shadows", () => title.Change(title.Settings with { Shadows = !title.Settings.Shadows }));
        title.AddEntry(page, "Fullscreen", () => title.Change(title.Settings with { Fullscreen = !title.Settings.Fullscreen }));
        title.AddEntry(page, "Controls", () => title.Show(TitlePage.Controls));
        title.AddEntry(page, "Back", title.Back);
        title.ShowSettings();

        var keys = title.AddMenu(root, TitlePage.Controls, "Controls\n" + controls);
        title.AddEntry(keys, "Back", title.Back);

        title.FlyBy = scene.CreateNode("Fly-by").AddComponent(new FlyBy { Camera = camera, Centre = centre });
        root.SetActive(false);
        return title;
    }

    private static UiLabel Text(Node parent, string name, string text, float size, Color color) =>
        parent.CreateChild(name).AddComponent(new UiLabel
        {
            Text = text,
            FontSize = size,
            Color = color,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });

    private TitleMenu AddMenu(Node root, TitlePage page, string? heading)
    {
        var node = root.CreateChild(page + " Page");
        var panel = node.AddComponent(new UiImage { Color = PanelColor });
        var height = 0f;
        if (heading is not null)
        {
            // A long list in smaller type; lines too wide for the panel broken between words.
            var size = TextMetrics.LineCount(heading) > 2 ? 22f : 28f;
            var text = TextMetrics.Wrap(heading, size, PanelWidth - 2f * Padding);
            height = TextMetrics.Height(text, size) + 12f;
            node.CreateChild("Heading").AddComponent(new UiLabel
            {
                Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, Padding), new Vector2(PanelWidth - 2f * Padding, height)),
                Text = text,
                FontSize = size,
                Alignment = TextAlignment.Center,
                FitWidth = true,
            });
            height += ButtonGap;
        }
        var menu = new TitleMenu(page, node, panel) { HeadingHeight = height };
        _menus[page] = menu;
        return menu;
    }

    private void AddEntry(TitleMenu menu, string text, Action choose, Action<int>? adjust = null)
    {
        var index = menu.Entries.Count;
        var y = Padding + menu.HeadingHeight + index * (ButtonHeight + ButtonGap);
        var focus = menu.Node.CreateChild(text + " Focus");
        focus.AddComponent(new UiImage
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, y - 5f), new Vector2(PanelWidth - 2f * Padding + 10f, ButtonHeight + 10f)),
            Color = FocusColor,
            RaycastTarget = false,
        });
        var node = menu.Node.CreateChild(text);
        var button = node.AddComponent(new UiButton
        {
            Rect = UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(PanelWidth - 2f * Padding, ButtonHeight)),
            Color = ButtonColor,
        });
        var caption = node.CreateChild("Label").AddComponent(new UiLabel
        {
            Rect = UiRect.Fill with { Position = new Vector2(12f, 4f) },
            Text = text,
            FontSize = 30f,
            Alignment = TextAlignment.Center,
            FitWidth = true,
        });
        var entry = new TitleEntry(button, caption, focus, choose) { Adjust = adjust };
        button.Clicked += () =>
        {
            MoveFocus(index);
            entry.Choose();
        };
        menu.Add(entry);
        var height = y + ButtonHeight + Padding;
        menu.Panel.Rect = menu.Panel.Rect with { Size = new Vector2(PanelWidth, height) };
    }

    // The name and the tagline across the top, the keys along the bottom, the page shrunk to what room is left;
    // on a wide screen the page stands to the left, so the island flown round shows in the middle. Laid out again
    // only when the screen or the page changes.
    private void Arrange()
    {
        var screen = Scene.Ui.ReferenceSize;
        if (screen == _arrangedFor && Page == _arrangedPage)
        {
            return;
        }
        _arrangedFor = screen;
        _arrangedPage = Page;
        var width = screen.X - 2f * Margin;
        var panel = Menu.Panel;
        var natural = new Vector2(PanelWidth, panel.Rect.Size.Y);
        // The keys' line breaks in two on a narrow window rather than shrinking out of reach.
        var keys = TextMetrics.Wrap(Keys, KeysFontSize, width);
        var keysHeight = TextMetrics.Height(keys, KeysFontSize) + 6f;
        var keysTop = screen.Y - Margin - keysHeight;
        var heading = NameHeight + TaglineHeight + ButtonGap;
        var wide = screen.X >= WideScreen;
        // Beside the island the page has the room between the tagline, which stands a sixth of the way down, and
        // the keys; under the name it has what the name and the keys leave.
        var wideTop = MathF.Max(Margin, (keysTop + Margin - ButtonGap - heading) / 6f);
        var room = wide
            ? keysTop - ButtonGap - wideTop - heading
            : screen.Y - 2f * Margin - NameHeight - TaglineHeight - keysHeight - 3f * ButtonGap;
        panel.Scale = MathF.Max(0.1f, MathF.Min(1f, MathF.Min(width / natural.X, room / natural.Y)));
        var top = wide ? wideTop : MathF.Max(Margin, (keysTop + Margin - ButtonGap - heading - natural.Y * panel.Scale) / 2f);
        Place(_name, top, NameHeight, width);
        Place(_tagline, top + NameHeight, TaglineHeight, width);
        var below = top + NameHeight + TaglineHeight + ButtonGap;
        panel.Rect = wide
            ? new UiRect(Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(WideInset, (below + keysTop) / 2f), natural)
            : new UiRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, below), natural);
        if (_keys is not null)
        {
            _keys.Text = keys;
        }
        Place(_keys, keysTop, keysHeight, width);
    }

    private static void Place(UiLabel? label, float y, float height, float width)
    {
        if (label is not null)
        {
            label.Rect = new UiRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height));
        }
    }
}
