/*
 * Carries both controllers' settings; GameConfigData.Controller decides which one the builder
 * takes.
 */
namespace Halvik.Scenes;

public sealed record ControllersData(KeyboardData Keyboard, JoystickData Joystick);
