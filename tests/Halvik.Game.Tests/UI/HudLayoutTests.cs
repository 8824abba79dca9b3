using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Debug;
using Halvik.Game.Tests.Core;
using Halvik.Game.Tests.Scenes;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.UI;

/// <summary>
/// The screen layout of a built level at window sizes from a narrow portrait to 4K, with everything that can show
/// at once showing: both wallet counters with long amounts, the frame-rate counter, the gauge, a long hint, a new
/// player's controls above it, a window,
/// and the bridge's price board wherever the board's spot on the screen lands.
/// </summary>
public sealed class HudLayoutTests
{
    // The smallest text anyone should be asked to read, in screen pixels.
    private const float MinTextPixels = 11f;

    // Every size with the counters in their usual corner, and a narrow and a wide window with them in the others.
    public static TheoryData<int, int, string> Sizes => new()
    {
        { 320, 700, "top-left" }, { 480, 640, "top-left" }, { 800, 600, "top-left" }, { 1280, 720, "top-left" },
        { 1920, 1080, "top-left" }, { 3840, 2160, "top-left" },
        { 320, 700, "top-right" }, { 320, 700, "bottom-left" }, { 320, 700, "bottom-right" },
        { 1280, 720, "top-right" }, { 1280, 720, "bottom-left" }, { 1280, 720, "bottom-right" },
    };

    // Where the board's spot lands, as fractions of the screen: under the gauge, under the counters, the frame
    // counter's corner, behind the hint, the middle; and nowhere (the bridge out of reach), where the controls show.
    private static readonly Vector2?[] BoardSpots = [new(0.5f, 0.06f), new(0.1f, 0.08f), new(0.92f, 0.05f), new(0.5f, 0.93f), new(0.5f, 0.5f), null];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_panels_overlap_and_every_text_fits_its_panel(int width, int height, string corner)
    {
        var scene = new Scene(new SceneOptions { Preferences = new JournalingStore() });
        var fixture = Fixture();
        fixture.Root["counters"] = new JsonObject { ["corner"] = corner };
        var level = fixture.Build(scene);
        scene.Ui.ScreenSize = new Vector2(width, height);
        scene.FindComponent<Debugger>()!.FPSDebug.ShowCounter();
        scene.FindComponent<Debugger>()!.FPSDebug.Log();
        level.FirstStart.Show();
        scene.StepFrames(2);
        var hud = scene.FindComponent<Hud>()!;
        Assert.True(level.Flow.TutorialController.View.Node.ActiveSelf, "the hint shows");
        var board = hud.WorldPanels[0];
        var spot = scene.CreateNode("spot");
        board.Target = spot;
        board.MaxDistance = float.PositiveInfinity;

        foreach (var window in new[] { "none", "upgrade", "finale" })
        {
            level.Viewport.Upgrade.Hide(false);
            var finale = scene.FindComponent<Halvik.UI.Windows.Finale>(includeInactive: true)!;
            finale.Hide(false);
            if (window == "upgrade")
            {
                level.Viewport.Upgrade.Show(false);
            }
            else if (window == "finale")
            {
                finale.Show(false);
            }
            foreach (var at in BoardSpots)
            {
                spot.Position = at is { } fraction
                    ? PointAt(scene, fraction * scene.Ui.ScreenSize) - board.Offset
                    : scene.Rendering.ActiveCamera!.Node.Position - 50f * scene.Rendering.ActiveCamera.Node.Forward;
                scene.StepFrames(1);
                var where = $"{width}×{height}, counters {corner}, window {window}, board at {at}";
                if (window == "none")
                {
                    Assert.True(board.Content.ActiveInHierarchy == at.HasValue, $"The board shows {board.Content.ActiveInHierarchy} ({where}).");
                }
                // The controls stand aside for a window and for the board.
                Assert.Equal(window == "none" && !at.HasValue, hud.VisiblePanels.Any(p => p.Node.Parent?.Name == "First Start"));
                var shownWindow = window switch { "upgrade" => level.Viewport.Upgrade.Panel, "finale" => finale.Panel, _ => null };
                Assert.True(shownWindow is null || hud.VisiblePanels.Contains(shownWindow), $"The window is not laid out ({where}).");
                AssertClear(hud, scene.Ui.ScreenSize, where);
                AssertTextFits(hud, where);
            }
        }
    }

    private static LevelFixture Fixture() => LevelFixture.Chain(2, (k, island) =>
        {
            if (k == 0)
            {
                island.Price(9999, 9999).Fruit("grape", 6, 8);
            }
        })
        .Wallets(123456, 98765)
        .Upgrade("speed", "grape", (350, 3), (420, 6000))
        .Upgrade("capacity", "orange", (2, 5), (4, 90000))
        .Upgrade("radius", "grape", (2, 5), (3, 12345))
        .Hint("collect", "collect", 2, new JsonObject
        {
            ["fruit"] = new JsonArray(0),
            ["lines"] = new JsonArray("You have enough fruit for the bridge!", "Drive onto it to pay and open it"),
        });

    private static void AssertClear(Hud hud, Vector2 screen, string where)
    {
        var panels = hud.VisiblePanels;
        Assert.Contains(panels, p => p.Node.Name == "Tank Gauge");
        for (var i = 0; i < panels.Count; i++)
        {
            var a = panels[i].ScreenRect;
            Assert.True(a.X >= -0.5f && a.Y >= -0.5f && a.X + a.Width <= screen.X + 0.5f && a.Y + a.Height <= screen.Y + 0.5f,
                $"{Name(panels[i])} at {a} runs off the screen ({where}).");
            for (var j = i + 1; j < panels.Count; j++)
            {
                var b = panels[j].ScreenRect;
                Assert.False(Hud.Overlaps(Shrunk(a), Shrunk(b)), $"{Name(panels[i])} {a} overlaps {Name(panels[j])} {b} ({where}).");
            }
        }
    }

    private static void AssertTextFits(Hud hud, string where)
    {
        var labels = new List<UiLabel>();
        foreach (var panel in hud.VisiblePanels)
        {
            labels.Clear();
            panel.Node.GetComponentsInChildren(labels);
            var outer = panel.ScreenRect;
            foreach (var label in labels)
            {
                if (label.Text.Length == 0 || label.EffectiveAlpha <= 0f)
                {
                    continue;
                }
                var rect = label.ScreenRect;
                var what = $"'{label.Text}' in {Name(panel)} ({where})";
                Assert.True(Inside(rect, outer), $"{what} stands at {rect}, outside its panel {outer}.");
                var size = label.FontSize * label.PixelScale;
                var natural = TextMetrics.Width(label.Text, size);
                if (natural > rect.Width + 0.5f)
                {
                    Assert.True(label.FitWidth, $"{what} is {natural:0} px wide in {rect.Width:0} px and is not shrunk to fit.");
                    size *= rect.Width / natural;
                }
                Assert.True(size >= MinTextPixels, $"{what} is drawn {size:0.0} px tall.");
                Assert.True(TextMetrics.Height(label.Text, size) <= rect.Height + 0.5f,
                    $"{what} is {TextMetrics.Height(label.Text, size):0} px tall in {rect.Height:0} px.");
            }
        }
    }

    // A world point that shows at the screen point, a little in front of the camera.
    private static Vector3 PointAt(Scene scene, Vector2 screen)
    {
        var camera = scene.Rendering.ActiveCamera!;
        var eye = camera.Node;
        var forward = eye.Forward;
        var right = Vector3.Normalize(Vector3.Cross(eye.Up, forward));
        var up = Vector3.Cross(forward, right);
        var size = scene.Ui.ScreenSize;
        var tan = MathF.Tan(camera.FieldOfViewDegrees * MathF.PI / 360f);
        var x = (screen.X / size.X * 2f - 1f) * tan * size.X / size.Y;
        var y = (1f - screen.Y / size.Y * 2f) * tan;
        const float depth = 10f;
        return eye.Position + depth * (forward + x * right + y * up);
    }

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    // Rounding may leave panels that only touch a fraction of a pixel over each other.
    private static ScreenRect Shrunk(ScreenRect r) => new(r.X + 0.25f, r.Y + 0.25f, r.Width - 0.5f, r.Height - 0.5f);

    private static string Name(UiElement panel) => panel.Node.Parent is { } parent ? $"{parent.Name}/{panel.Node.Name}" : panel.Node.Name;
}
