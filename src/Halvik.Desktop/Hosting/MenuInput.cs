using System.Numerics;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// What the player did to the menu in one frame: <paramref name="Steps"/> entries up (negative) or down (positive)
/// by the keys, whether a key chose the selected entry, where the pointer is, whether it moved and whether it pressed.
/// </summary>
internal readonly record struct MenuInput(int Steps, bool Activate, Vector2 Pointer, bool PointerMoved, bool PointerPressed);
