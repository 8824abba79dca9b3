using System.Numerics;
using Halvik.Platform.Input;

namespace Halvik.Platform.UI;

/// <summary>
/// The scene's user interface: its roots, the screen it is laid out on, and the routing of the pointer to buttons
/// and the joystick. The topmost element that catches the pointer takes a press: an interactable button is pressed;
/// any other catching element swallows it; a press that no element catches goes to the joystick.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceHeight = 720f;

    /// <summary>The narrowest screen, in reference pixels, the UI is laid out for; a narrower window scales it down.</summary>
    public const float MinReferenceWidth = 400f;
    private readonly Scene _scene;
    private readonly List<Node> _roots = [];
    private int _overlays;
    private UiButton? _pressed;
    private readonly List<UiButton> _buttons = [];
    private readonly List<UiJoystick> _joysticks = [];
    private UiJoystick? _heldJoystick;
    private int _buttonsMade;
    private int _joysticksMade;

    internal UiSystem(Scene scene) => _scene = scene;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// Pixels per reference pixel: the UI grows with the window's height, but a portrait window narrower than
    /// <see cref="MinReferenceWidth"/> reference pixels scales it by its width instead.
    /// </summary>
    public float PixelScale => MathF.Min(ScreenSize.Y / ReferenceHeight, ScreenSize.X / MinReferenceWidth);

    /// <summary>The screen's size in reference pixels.</summary>
    public Vector2 ReferenceSize => ScreenSize / PixelScale;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>
    /// A root shown alone (a title screen): while set, the other roots are neither drawn nor reached by the pointer,
    /// yet they stay active, so what they do in play goes on underneath.
    /// </summary>
    public Node? Solo { get; set; }

    /// <summary>Whether the root is drawn and takes the pointer now.</summary>
    public bool IsShown(Node root) => Solo is null || Solo == root;

    /// <summary>Whether the node stands under a root that is shown now (with no root shown alone, any node).</summary>
    public bool IsReachable(Node node)
    {
        if (Solo is null)
        {
            return true;
        }
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n == Solo)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A node whose subtree is drawn as user interface, on top of roots made before it.</summary>
    public Node CreateRoot(string name)
    {
        var root = _scene.CreateNode(name);
        _roots.Insert(_roots.Count - _overlays, root);
        return root;
    }

    /// <summary>
    /// A root for a tool over the game (the designer's panel): drawn on top of every other root, whenever those
    /// are made, and the first to take the pointer.
    /// </summary>
    public Node CreateOverlayRoot(string name)
    {
        var root = _scene.CreateNode(name);
        _roots.Add(root);
        _overlays++;
        return root;
    }

    /// <summary>The topmost running element under the point that catches the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!IsShown(_roots[i]))
            {
                continue;
            }
            var hit = HitTest(_roots[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    internal void RoutePointer()
    {
        CollectControls();
        var input = _scene.Input;
        var pointer = input.PointerPosition;
        var hovered = HitTest(pointer) as UiButton;
        foreach (var button in _buttons)
        {
            button.IsHovered = button == hovered && button.AcceptsInput;
        }

        if (input.WasButtonPressed(PointerButton.Primary))
        {
            Press(pointer);
        }
        if (_heldJoystick is { IsRunning: true } held)
        {
            if (input.IsButtonHeld(PointerButton.Primary))
            {
                held.Drag(pointer);
            }
            else
            {
                held.Release();
                _heldJoystick = null;
            }
        }
        else
        {
            _heldJoystick = null;
            foreach (var joystick in _joysticks)
            {
                joystick.FeedStick(input.LeftStick);
            }
        }
        if (_pressed is not null && !input.IsButtonHeld(PointerButton.Primary))
        {
            var button = _pressed;
            _pressed = null;
            button.IsPressed = false;
            if (button == hovered && button.AcceptsInput)
            {
                button.Click();
            }
        }
    }

    private void Press(Vector2 pointer)
    {
        var hit = HitTest(pointer);
        if (hit is UiButton button)
        {
            if (button.AcceptsInput)
            {
                _pressed = button;
                button.IsPressed = true;
            }
            return;
        }
        if (hit is not null)
        {
            return;
        }
        foreach (var joystick in _joysticks)
        {
            if (joystick.ScreenRect.Contains(pointer) && joystick.GroupsInteractable)
            {
                _heldJoystick = joystick;
                joystick.Press(pointer);
                return;
            }
        }
    }

    private static UiElement? HitTest(Node node, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(node.Children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }
        var element = node.GetComponent<UiElement>();
        if (element is { IsRunning: true, RaycastTarget: true } && element.GroupsBlockRaycasts
            && element.ScreenRect.Contains(point))
        {
            return element;
        }
        return null;
    }

    // The lists the routing refills every frame have room for every control the scene made, so a window showing
    // more buttons than were ever shown before allocates nothing.
    internal void MakeRoomForButton() => _buttons.EnsureCapacity(++_buttonsMade);

    internal void MakeRoomForJoystick() => _joysticks.EnsureCapacity(++_joysticksMade);

    // Refilled each frame into kept lists, so routing allocates nothing.
    private void CollectControls()
    {
        _buttons.Clear();
        _joysticks.Clear();
        foreach (var root in _roots)
        {
            if (IsShown(root))
            {
                Collect(root);
            }
        }
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Length; i++)
        {
            switch (components[i])
            {
                case UiButton { IsRunning: true } button:
                    _buttons.Add(button);
                    break;
                case UiJoystick { IsRunning: true } joystick:
                    _joysticks.Add(joystick);
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
