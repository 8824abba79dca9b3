namespace Halvik.Core.SaveFormat;

/// <summary>The root value of a saved message, with its kind.</summary>
public readonly struct SavedValue
{
    private readonly int _integer;
    private readonly int[]? _integers;

    private SavedValue(SavedValueKind kind, int integer, int[]? integers)
    {
        Kind = kind;
        _integer = integer;
        _integers = integers;
    }

    public SavedValueKind Kind { get; }

    public static SavedValue OfInteger(int value) => new(SavedValueKind.Integer, value, null);

    public static SavedValue OfBoolean(bool value) => new(SavedValueKind.Boolean, value ? 1 : 0, null);

    public static SavedValue OfIntegers(int[] values) => new(SavedValueKind.IntegerArray, 0, values);

    /// <summary>The value as <typeparamref name="T"/>, which must be its own kind: no conversion is made.</summary>
    /// <exception cref="InvalidCastException">The value is of another kind.</exception>
    public T As<T>()
    {
        var wanted = SavedValueKinds.Of<T>();
        if (wanted != Kind)
        {
            throw new InvalidCastException(
                $"The saved value is {SavedValueKinds.Describe(Kind)}, not {SavedValueKinds.Describe(wanted)}.");
        }
        object value = Kind switch
        {
            SavedValueKind.Integer => _integer,
            SavedValueKind.Boolean => _integer != 0,
            _ => _integers!,
        };
        return (T)value;
    }
}
