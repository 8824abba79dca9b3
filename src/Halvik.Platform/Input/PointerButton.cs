/*
 * Each value indexes InputState's button arrays, so numbering must stay contiguous from zero.
 */
namespace Halvik.Platform.Input;

public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
