/*
 * Builds small UI trees in a scene and checks the draw commands that UiDrawList makes of them.
 * Each test adds components under a root of the scene's Ui, calls Build and reads Commands, which
 * hold the result of the last Build alone. Where the pointer matters, its state is set first and a
 * Step runs before Build, so that the components have seen the input. xUnit makes a new instance
 * of the class for each test case, so no tree, pointer state or list carries over.
 */
using System.Numerics;
using Halvik.Desktop.Ui;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Tests.Ui;

public sealed class UiDrawListTests
{
    /// <summary>
    /// The three channels differ, so the check for grey (R, G and B equal) cannot pass on the
    /// button's plain colour.
    /// </summary>
    private static readonly Color Teal = new(20, 160, 150);

    private readonly Scene _scene = new();
    private readonly UiDrawList _list = new();

    [Fact]
    public void Roots_are_painted_in_turn_and_their_active_nodes_in_tree_order()
    {
        var back = _scene.Ui.CreateRoot("back");
        var front = _scene.Ui.CreateRoot("front");
        // The front root is filled first, yet its image must come last: the order follows the
        // roots, not the moment an image was added.
        Image(front, new Color(2, 0, 0));
        var parent = Image(back, new Color(1, 0, 0));
        Image(parent.Node, new Color(1, 1, 0));
        Image(parent.Node, new Color(1, 2, 0)).Node.SetActive(false);
        Image(back, new Color(1, 3, 0)).Enabled = false;

        _list.Build(_scene.Ui);

        Assert.Equal([new Color(1, 0, 0), new Color(1, 1, 0), new Color(2, 0, 0)], _list.Commands.Select(c => c.Color));
    }

    /// <summary>
    /// Alphas multiply down the tree and are rounded on the scale of 255: 0.5 gives 127.5, so 128,
    /// and 0.5 * 0.5 gives 63.75, so 64. An expected alpha of -1 stands for no command at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 255)]
    [InlineData(0.5f, 1f, 128)]
    [InlineData(0.5f, 0.5f, 64)]
    [InlineData(0f, 1f, -1)]
    public void Everything_is_faded_by_the_alpha_of_all_its_groups(float outer, float inner, int expectedAlpha)
    {
        var root = _scene.Ui.CreateRoot("hud");
        root.AddComponent(new UiGroup { Alpha = outer });
        var window = root.CreateChild("window");
        window.AddComponent(new UiGroup { Alpha = inner });
        // A disabled group must not count: its alpha of 0 would otherwise hide the image in every
        // case.
        window.AddComponent(new UiGroup { Alpha = 0f }).Enabled = false;
        Image(window, Teal);

        _list.Build(_scene.Ui);

        if (expectedAlpha < 0)
        {
            Assert.Empty(_list.Commands);
            return;
        }
        Assert.Equal(expectedAlpha, Assert.Single(_list.Commands).Color.A);
    }

    [Fact]
    public void A_button_is_lighter_under_the_pointer_darker_and_pushed_in_while_pressed_and_grey_when_it_takes_no_input()
    {
        var root = _scene.Ui.CreateRoot("hud");
        var button = root.CreateChild("button").AddComponent(new UiButton
        {
            Color = Teal, Rect = UiRect.At(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80)),
        });
        var idle = FaceAndShadow();

        _scene.Input.SetPointerPosition(new Vector2(200, 140));
        var hovered = FaceAndShadow();
        _scene.Input.SetButton(PointerButton.Primary, true);
        var pressed = FaceAndShadow();
        _scene.Input.SetButton(PointerButton.Primary, false);
        // The release gets a frame of its own while the button still takes input, so the grey look
        // is not mixed with a press.
        _scene.Step(0.016f);
        button.Interactable = false;
        var greyed = FaceAndShadow();

        Assert.Equal(Teal, idle.Face.Color);
        Assert.NotNull(idle.Shadow);
        Assert.True(Brightness(hovered.Face.Color) > Brightness(Teal));
        Assert.True(Brightness(pressed.Face.Color) < Brightness(Teal));
        Assert.True(pressed.Face.Rect.Width < 200 && pressed.Face.Rect.Y > 100, "A pressed button sinks in.");
        Assert.Null(pressed.Shadow);
        Assert.True(greyed.Face.Color.R == greyed.Face.Color.G && greyed.Face.Color.G == greyed.Face.Color.B);
    }

    [Fact]
    public void Images_and_bars_fill_from_the_left_and_an_unknown_sprite_is_a_panel_in_the_image_colour()
    {
        var root = _scene.Ui.CreateRoot("hud");
        var rect = UiRect.At(Vector2.Zero, new Vector2(10, 10), new Vector2(200, 40));
        root.CreateChild("part").AddComponent(new UiImage { Sprite = new Sprite("no such icon"), Color = Teal, FillAmount = 0.25f, Rect = rect });
        root.CreateChild("empty").AddComponent(new UiImage { FillAmount = 0f, Rect = rect });
        root.CreateChild("bar").AddComponent(new UiSlider { MinValue = 10, MaxValue = 20, Value = 15, Rect = rect });

        _list.Build(_scene.Ui);

        // The empty image adds no command, so these are the part, then the bar's unclipped track
        // and its fill. A clip is as wide as the filled share of 200: 0.25 gives 50, and (15 - 10)
        // / (20 - 10) gives 100.
        var commands = _list.Commands;
        Assert.Equal([UiShape.Panel, UiShape.Panel, UiShape.Panel], commands.Select(c => c.Shape));
        Assert.Equal((Teal, new ScreenRect(10, 10, 50, 40)), (commands[0].Color, commands[0].Clip));
        Assert.Null(commands[1].Clip);
        Assert.Equal(new ScreenRect(10, 10, 100, 40), commands[2].Clip);
    }

    [Fact]
    public void Labels_grow_with_the_window_and_light_text_gets_a_shadow_under_it()
    {
        _scene.Ui.ScreenSize = new Vector2(2560, 1440);
        var root = _scene.Ui.CreateRoot("hud");
        root.CreateChild("light").AddComponent(new UiLabel { Text = "12", FontSize = 30, Alignment = TextAlignment.Right });
        root.CreateChild("dark").AddComponent(new UiLabel { Text = "MAX", FontSize = 20, Color = new Color(30, 30, 30) });
        root.CreateChild("empty").AddComponent(new UiLabel { Text = "" });

        _list.Build(_scene.Ui);

        // Font sizes double at this screen size. The light label gives two commands, the shadow
        // first so that the text covers it; the dark one gives its text alone and the empty one
        // nothing.
        Assert.Equal(
            [("12", 60f, (byte)0), ("12", 60f, (byte)255), ("MAX", 40f, (byte)30)],
            _list.Commands.Select(c => (c.Text, c.FontSize, c.Color.R)));
        Assert.All(_list.Commands, c => Assert.Equal(UiShape.Text, c.Shape));
        Assert.Equal(TextAlignment.Right, _list.Commands[1].Alignment);
    }

    [Fact]
    public void The_joystick_shows_its_ring_and_knob_only_while_held()
    {
        var joystick = _scene.Ui.CreateRoot("controls").CreateChild("stick").AddComponent(new UiJoystick());
        _list.Build(_scene.Ui);
        Assert.Empty(_list.Commands);

        _scene.Input.SetPointerPosition(new Vector2(300, 400));
        _scene.Input.SetButton(PointerButton.Primary, true);
        // The joystick takes up the press in this step; its ring is then centred on the pressed
        // point.
        _scene.Step(0.016f);
        _list.Build(_scene.Ui);

        Assert.True(joystick.IsHeld);
        Assert.Equal([UiShape.Circle, UiShape.Ring, UiShape.Circle], _list.Commands.Select(c => c.Shape));
        Assert.Equal(new Vector2(300, 400), _list.Commands[1].Rect.Center);
    }

    [Fact]
    public void Building_the_commands_of_a_frame_allocates_nothing_once_the_list_has_grown()
    {
        var root = _scene.Ui.CreateRoot("hud");
        root.AddComponent(new UiGroup { Alpha = 0.9f });
        for (var i = 0; i < 20; i++)
        {
            var panel = root.CreateChild("panel").AddComponent(new UiImage { Sprite = new Sprite(i % 2 == 0 ? "grape" : "panel"), FillAmount = 0.5f });
            panel.Node.CreateChild("label").AddComponent(new UiLabel { Text = "42" });
            panel.Node.CreateChild("button").AddComponent(new UiButton());
            panel.Node.CreateChild("bar").AddComponent(new UiSlider { Value = 0.5f });
        }
        // This first build grows the list, so the ten measured ones can reuse its room. The
        // counter below covers this thread alone and does not fall when garbage is collected, so
        // any allocation shows.
        _list.Build(_scene.Ui);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            _list.Build(_scene.Ui);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Runs a frame, builds, and splits the commands by painting order: of two, the shadow comes
    /// before the face; a single one is a face without a shadow. Any other count fails the test.
    /// </summary>
    private (UiDrawCommand Face, UiDrawCommand? Shadow) FaceAndShadow()
    {
        _scene.Step(0.016f);
        _list.Build(_scene.Ui);
        var commands = _list.Commands;
        return commands.Count == 2 ? (commands[1], commands[0]) : (Assert.Single(commands), null);
    }

    /// <summary>
    /// Sum of the colour channels without alpha, 330 for Teal; good enough to compare shades of one
    /// colour.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;

    private static UiImage Image(Node parent, Color color) =>
        parent.CreateChild("image").AddComponent(new UiImage { Color = color });
}
