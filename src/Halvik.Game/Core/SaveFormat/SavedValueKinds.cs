/*
 * Maps the storable types to their SavedValueKind, and the kinds to the phrases SavedValue.As uses
 * in its cast errors.
 */
namespace Halvik.Core.SaveFormat;

public static class SavedValueKinds
{
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not int, bool or int[].</exception>
    public static SavedValueKind Of<T>()
    {
        // The match is on the exact type, so an enum stored as its integer must be asked for as
        // int; int? is refused too.
        if (typeof(T) == typeof(int))
        {
            return SavedValueKind.Integer;
        }
        if (typeof(T) == typeof(bool))
        {
            return SavedValueKind.Boolean;
        }
        if (typeof(T) == typeof(int[]))
        {
            return SavedValueKind.IntegerArray;
        }
        throw new NotSupportedException($"Only int, bool and int[] values are saved, not {typeof(T).Name}.");
    }

    /// <summary>
    /// A new kind needs an arm here as well as in Of, or describing it throws.
    /// </summary>
    public static string Describe(SavedValueKind kind) => kind switch
    {
        SavedValueKind.Integer => "an integer",
        SavedValueKind.Boolean => "a boolean",
        SavedValueKind.IntegerArray => "an integer array",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
