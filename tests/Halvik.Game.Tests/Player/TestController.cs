using System.Numerics;

namespace Halvik.Game.Tests.Player;

/// <summary>A controller whose direction the test sets, like a joystick held still.</summary>
internal sealed class TestController : IController
{
    public Vector2 Direction { get; set; }

    public bool IsEnabled { get; set; }
}
