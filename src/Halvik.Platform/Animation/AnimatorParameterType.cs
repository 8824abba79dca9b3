/*
 * Lists the kinds of animator parameter; Bool, being zero, is the default.
 */
namespace Halvik.Platform.Animation;

public enum AnimatorParameterType
{
    Bool,
    Trigger,
    Int,
    Float,
}
