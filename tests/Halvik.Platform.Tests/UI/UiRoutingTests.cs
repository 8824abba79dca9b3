/*
 * Feeds pointer and stick input into a small scene frame by frame and checks which UI component
 * reacts, and with what values. xUnit makes a new instance for each test, so the constructor
 * builds a fresh scene and neither the click count nor a changed group flag carries over. The
 * routing tests go through Pointer, which sets position and button and then steps once, so the
 * assertions after it read the outcome of that frame. The alpha and layout tests read computed
 * values without a further step, and the allocation test builds scenes of its own.
 */
using System.Numerics;
using Halvik.Platform.Input;
using Halvik.Platform.UI;

namespace Halvik.Platform.Tests.UI;

public class UiRoutingTests
{
    private readonly Scene _scene = new();
    private readonly Node _root;
    private readonly UiGroup _group;
    private readonly UiButton _button;
    private readonly UiJoystick _joystick;
    private int _clicks;

    public UiRoutingTests()
    {
        _root = _scene.Ui.CreateRoot("hud");
        _joystick = _root.CreateChild("joystick").AddComponent<UiJoystick>();
        _group = _root.CreateChild("panel").AddComponent<UiGroup>();
        // The panel spans x 100 to 300 and y 100 to 200, so the tests press at (150, 150) to hit
        // it and use (600, 600) or (640, 400) to miss it.
        _group.Rect = UiRect.At(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        _button = _group.Node.CreateChild("button").AddComponent<UiButton>();
        _button.Clicked += () => _clicks++;
        _scene.Step(0.016f);
    }

    private void Pointer(float x, float y, bool held)
    {
        _scene.Input.SetPointerPosition(new Vector2(x, y));
        _scene.Input.SetButton(PointerButton.Primary, held);
        _scene.Step(0.016f);
    }

    private void ClickAt(float x, float y)
    {
        // Press and release need a frame each: set before a single step, the release would
        // overwrite the press.
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    [Fact]
    public void A_press_and_release_over_the_button_clicks_it_once()
    {
        Pointer(150, 150, false);
        Assert.True(_button.IsHovered);

        Pointer(150, 150, true);
        Assert.True(_button.IsPressed);
        Assert.Equal(0, _clicks);

        Pointer(150, 150, false);
        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
        Assert.False(_joystick.IsHeld);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        Pointer(150, 150, true);
        // The pointer leaves and lets go within one frame, so the button gets no frame in which
        // the pointer is away but still held.
        Pointer(600, 600, false);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_swallows_the_press_without_a_click()
    {
        _group.Interactable = false;
        ClickAt(150, 150);
        Assert.Equal(0, _clicks);
        Assert.False(_joystick.IsHeld);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_press_through_to_the_play_area()
    {
        // The point that clicks the button in the first test now holds the joystick, so the
        // joystick's area must extend beneath the panel.
        _group.BlocksRaycasts = false;
        Pointer(150, 150, true);
        Assert.Equal(0, _clicks);
        Assert.True(_joystick.IsHeld);
    }

    [Fact]
    public void The_joystick_takes_presses_on_the_play_area_and_reports_the_drag_within_its_radius()
    {
        Pointer(640, 400, true);
        Assert.True(_joystick.IsHeld);
        Assert.Equal(new Vector2(640, 400), _joystick.BasePosition);
        Assert.Equal(Vector2.Zero, _joystick.Direction);

        // A drag of 40 pixels gives 0.5, which puts the radius at 80.
        Pointer(680, 400, true);
        Assert.Equal(new Vector2(0.5f, 0f), _joystick.Direction);

        // 200 pixels up is past the radius: the direction stops at length 1 and the knob at 400 -
        // 80 = 320. Screen y grows downwards while the direction's y grows upwards, hence +1.
        Pointer(640, 200, true);
        Assert.Equal(new Vector2(0f, 1f), _joystick.Direction);
        Assert.Equal(new Vector2(640, 320), _joystick.KnobPosition);

        // An offset of (3, 1) is about 3.2 pixels, or 0.04 of the radius, and has to count as no
        // direction at all.
        Pointer(643, 401, true);
        Assert.Equal(Vector2.Zero, _joystick.Direction);

        Pointer(700, 400, false);
        Assert.False(_joystick.IsHeld);
        Assert.Equal(Vector2.Zero, _joystick.Direction);
    }

    [Fact]
    public void The_gamepad_stick_drives_the_joystick_when_no_pointer_holds_it()
    {
        _scene.Input.SetLeftStick(new Vector2(0.6f, -0.8f));
        _scene.Step(0.016f);
        Assert.Equal(new Vector2(0.6f, -0.8f), _joystick.Direction);
    }

    [Fact]
    public void Alpha_multiplies_down_the_groups()
    {
        _group.Alpha = 0.5f;
        var inner = _button.Node.AddComponent<UiGroup>();
        inner.Alpha = 0.5f;
        Assert.Equal(0.25f, _button.EffectiveAlpha);
    }

    [Fact]
    public void Layout_follows_the_screen_size()
    {
        var corner = _root.CreateChild("corner").AddComponent<UiImage>();
        // The anchor (1, 0) ties the image's right edge to the screen's: 1280 - 10 - 100 = 1170.
        // At 2560 wide, offset and size double as well: 2560 - 20 - 200 = 2340.
        corner.Rect = UiRect.At(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 50));

        Assert.Equal(new ScreenRect(1170, 10, 100, 50), corner.ScreenRect);
        _scene.Ui.ScreenSize = new Vector2(2560, 1440);
        Assert.Equal(new ScreenRect(2340, 20, 200, 100), corner.ScreenRect);
    }

    [Fact]
    public void The_pointer_first_reaching_a_root_of_many_buttons_allocates_nothing()
    {
        // Each window is a fresh scene whose second root is hidden under a solo root until the pointer comes over it.
        static long FirstPassOverManyButtons()
        {
            var scene = new Scene();
            var title = scene.Ui.CreateRoot("title");
            var menu = scene.Ui.CreateRoot("menu");
            for (var i = 0; i < 9; i++)
            {
                var button = menu.CreateChild($"button {i}").AddComponent<UiButton>();
                button.Rect = UiRect.At(Vector2.Zero, new Vector2(10 + 40 * i, 10), new Vector2(30, 30));
            }
            // This step runs with the pointer already over the first button's place but only the
            // title root live, so the measured step is the first to reach the menu. A reused scene
            // would hide a one-time allocation, because SteadyState keeps the lowest window.
            scene.Ui.Solo = title;
            scene.Input.SetPointerPosition(new Vector2(20, 20));
            scene.Step(0.016f);
            scene.Ui.Solo = null;
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Step(0.016f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0L, Halvik.Testing.Allocations.SteadyState(FirstPassOverManyButtons));
    }
}
