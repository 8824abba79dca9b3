using System.Numerics;

/// <summary>
/// Four held keys as a direction, one axis at a time: left wins over right and down over up, and a diagonal is
/// (±1, ±1), not normalised. It reads the keys whether or not it is switched on.
/// </summary>
public sealed class Keyboard(KeyBinding up, KeyBinding down, KeyBinding left, KeyBinding right) : Controller
{
    private readonly KeyBinding _up = up;
    private readonly KeyBinding _down = down;
    private readonly KeyBinding _left = left;
    private readonly KeyBinding _right = right;

    /// <summary>The bindings in the order a keyboard shows them: up, left, down, right (W A S D).</summary>
    public IReadOnlyList<KeyBinding> Bindings => [_up, _left, _down, _right];

    protected override Vector2 GetDirection()
    {
        var input = Scene.Input;
        var x = _left.IsHeld(input) ? -1f : _right.IsHeld(input) ? 1f : 0f;
        var y = _down.IsHeld(input) ? -1f : _up.IsHeld(input) ? 1f : 0f;
        return new Vector2(x, y);
    }
}
