namespace Halvik.Core.SaveFormat;

/// <summary>The three kinds of value the game ever stores.</summary>
public enum SavedValueKind
{
    Integer,
    Boolean,
    IntegerArray,
}
