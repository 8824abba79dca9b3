/*
 * Moves its node over the ground each frame by the joystick's direction, or by the held keys when
 * the joystick gives zero. The step is held within a circle about the world origin, and the node
 * turns to face the input. Without input, position and heading stay as they are.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Demo;

/// <summary>A little cart driven by the on-screen joystick or the arrow and WASD keys, kept on the island.</summary>
internal sealed class DemoRover : Component, IFrameUpdate
{
    public UiJoystick? Joystick { get; set; }

    public float Speed { get; set; } = 5f;

    public float IslandRadius { get; set; } = 10.5f;

    public void OnFrame()
    {
        var direction = Joystick?.Direction ?? Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            direction = KeyDirection(Scene.Input);
        }
        if (direction == Vector2.Zero)
        {
            return;
        }
        // Up on the screen is forward (+Z), the way the camera looks.
        var move = new Vector3(direction.X, 0f, direction.Y);
        var position = Node.Position + move * Speed * Scene.Time.DeltaTime;
        var flat = new Vector2(position.X, position.Z);
        if (flat.Length() > IslandRadius)
        {
            // Only the ground distance is cut back: (12, 0.9, 0) becomes (10.5, 0.9, 0), so the
            // cart can slide along the edge.
            flat = Vector2.Normalize(flat) * IslandRadius;
            position = new Vector3(flat.X, position.Y, flat.Y);
        }
        Node.Position = position;
        Node.Rotation = Angles.LookRotation(move);
    }

    private static Vector2 KeyDirection(InputState input)
    {
        var x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        var y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        var direction = new Vector2(x, y);
        // Two keys give a length of 1.41, cut to 1 so diagonals are no faster. Zero is returned
        // untouched, as normalizing it would yield NaN.
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    private static float Axis(InputState input, Key key, Key other) => input.IsKeyHeld(key) || input.IsKeyHeld(other) ? 1f : 0f;
}
