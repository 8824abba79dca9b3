namespace Halvik.Desktop.Rendering;

/// <summary>How a renderer shows in a frame: in the camera's view, in the sun's shadow map, or both.</summary>
[Flags]
internal enum Seen : byte
{
    None = 0,
    Body = 1,
    Caster = 2,
}
