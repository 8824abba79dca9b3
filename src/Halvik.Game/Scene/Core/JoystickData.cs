namespace Halvik.Scenes;

/// <summary>The on-screen joystick: the knob's reach in pixels at 720 lines, and the dead zone as a fraction of it.</summary>
public sealed record JoystickData(float Radius, float DeadZone);
