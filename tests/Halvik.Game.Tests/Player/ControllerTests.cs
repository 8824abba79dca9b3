/*
 * Checks how controllers turn input into a direction and a direction into a rotation. Keyboard and
 * joystick tests instantiate a template, feed the scene's simulated input and step a frame,
 * because input reaches the controller through the scene's step. The rotation tests need no input
 * and call Rotate through IController directly.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Game.Tests.Player;

public class ControllerTests
{
    private static readonly KeyBinding Up = new(Key.W, Key.Up);
    private static readonly KeyBinding Down = new(Key.S, Key.Down);
    private static readonly KeyBinding Left = new(Key.A, Key.Left);
    private static readonly KeyBinding Right = new(Key.D, Key.Right);

    /// <summary>
    /// Opposite keys do not cancel out: left wins over right and down over up. Two keys of one
    /// binding count once, so W with Up still gives 1, and a diagonal stays (1, 1) without being
    /// normalised.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("W", 0, 1)]
    [InlineData("S", 0, -1)]
    [InlineData("A", -1, 0)]
    [InlineData("D", 1, 0)]
    [InlineData("A D", -1, 0)]
    [InlineData("W S", 0, -1)]
    [InlineData("W D", 1, 1)]
    [InlineData("Up Left", -1, 1)]
    [InlineData("W Up", 0, 1)]
    [InlineData("S Right", 1, -1)]
    public void Keyboard_builds_the_direction_axis_by_axis(string held, float x, float y)
    {
        var scene = new Scene();
        var keyboard = scene.Instantiate(ControllerTemplates.Keyboard(Up, Down, Left, Right));
        // Dropping empty entries turns the empty string into no keys at all; otherwise Enum.Parse
        // would get an empty name and throw.
        foreach (var key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            scene.Input.SetKey(Enum.Parse<Key>(key), true);
        }
        scene.Step(0.02f);

        Assert.Equal(new Vector2(x, y), keyboard.Direction);
    }

    /// <summary>
    /// Unlike the joystick, the keyboard does not zero its direction while off, so a reader that
    /// must stop then has to check IsEnabled itself.
    /// </summary>
    [Fact]
    public void Keyboard_reports_held_keys_while_switched_off()
    {
        var scene = new Scene();
        var keyboard = scene.Instantiate(ControllerTemplates.Keyboard(Up, Down, Left, Right));
        scene.Input.SetKey(Key.Up, true);
        scene.Step(0.02f);

        Assert.False(keyboard.IsEnabled);
        Assert.Equal(new Vector2(0, 1), keyboard.Direction);
    }

    [Fact]
    public void Joystick_reports_nothing_while_off_and_exactly_the_stick_while_on()
    {
        var scene = new Scene();
        var controller = (VirtualJoystick)scene.Instantiate(ControllerTemplates.Joystick(80, 0.1f));
        scene.Input.SetLeftStick(new Vector2(0.3f, -0.8f));
        scene.Step(0.02f);

        // The inner stick already holds the value while the controller reports zero, so it is the
        // controller that holds input back. Switching it on exposes the value without another
        // step.
        Assert.Equal(new Vector2(0.3f, -0.8f), controller.Joystick.Direction);
        Assert.Equal(Vector2.Zero, controller.Direction);

        controller.IsEnabled = true;
        Assert.Equal(new Vector2(0.3f, -0.8f), controller.Direction);
    }

    [Fact]
    public void Joystick_follows_a_drag_on_the_play_area()
    {
        var scene = new Scene();
        var controller = scene.Instantiate(ControllerTemplates.Joystick(80, 0.1f));
        controller.IsEnabled = true;
        // The press needs a step of its own before the pointer moves, as it fixes the point from
        // which the drag is measured.
        scene.Input.SetPointerPosition(new Vector2(400, 300));
        scene.Input.SetButton(PointerButton.Primary, true);
        scene.Step(0.02f);
        scene.Input.SetPointerPosition(new Vector2(440, 300));
        scene.Step(0.02f);
        // The drag went 40 to the right, and 40 / 80 gives 0.5.
        Assert.Equal(new Vector2(0.5f, 0), controller.Direction);

        // The pointer is now 200 below the press point, far beyond 80, so the push is capped at
        // length 1. Pointer y grows downwards while the direction's y grows upwards, hence -1.
        scene.Input.SetPointerPosition(new Vector2(400, 500));
        scene.Step(0.02f);
        Assert.Equal(new Vector2(0, -1), controller.Direction);

        scene.Input.SetButton(PointerButton.Primary, false);
        scene.Step(0.02f);
        Assert.Equal(Vector2.Zero, controller.Direction);
    }

    [Fact]
    public void Switching_a_controller_shows_and_hides_its_node_and_its_joystick()
    {
        var scene = new Scene();
        var controller = (VirtualJoystick)scene.Instantiate(ControllerTemplates.Joystick(80, 0.1f));

        controller.IsEnabled = false;
        Assert.False(controller.IsEnabled);
        Assert.False(controller.Node.ActiveSelf);
        Assert.False(controller.Joystick.Node.ActiveSelf);

        controller.IsEnabled = true;
        Assert.True(controller.IsEnabled);
        Assert.True(controller.Node.ActiveSelf);
        Assert.True(controller.Joystick.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row holds from, to and the expected unit direction. Inputs may have any length, as in
    /// (-2, 0, 0). The rows with opposite vectors are half turns, where the cross product is zero
    /// and names no axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        { Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX },
        { Vector3.UnitZ, new Vector3(-2, 0, 0), -Vector3.UnitX },
        { Vector3.UnitZ, new Vector3(0, 0, -1), -Vector3.UnitZ },
        { Vector3.UnitX, new Vector3(1, 0, 1), Vector3.Normalize(new Vector3(1, 0, 1)) },
        { new Vector3(1, 0, 1), new Vector3(-3, 0, -3), Vector3.Normalize(new Vector3(-1, 0, -1)) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Rotate_turns_one_direction_into_the_other(Vector3 from, Vector3 to, Vector3 expected)
    {
        IController controller = new Scene().CreateNode("c").AddComponent(new Keyboard(Up, Down, Left, Right));

        var rotation = controller.Rotate(from, to);

        // A rotation keeps length, so the start is normalised to make it comparable with the unit
        // vector expected.
        var turned = Vector3.Transform(Vector3.Normalize(from), rotation);
        Assert.True(Vector3.Distance(expected, turned) < 1e-5f, $"{turned}");
        // Planar turns, half turns included, are about the vertical: up stays up.
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation)) < 1e-5f, $"{rotation}");
    }

    [Fact]
    public void Rotate_of_the_forward_axis_is_the_identity_and_a_right_turn_is_a_quarter_about_up()
    {
        IController controller = new Scene().CreateNode("c").AddComponent(new Keyboard(Up, Down, Left, Right));

        // The overload with one argument measures from the forward axis, +Z.
        Assert.Equal(Quaternion.Identity, controller.Rotate(Vector3.UnitZ));
        var right = controller.Rotate(Vector3.UnitX);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared: near 1 means equal, whichever sign came back.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, right)) > 0.999999f, $"{right}");
    }
}
