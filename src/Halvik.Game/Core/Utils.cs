namespace Halvik.Utils;

public static class Utils
{
    /// <summary>
    /// The element at <paramref name="index"/> mod the length, with the truncated remainder (it takes the sign of
    /// the index, so a negative index that is not a multiple of the length falls outside the array).
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The array is empty, or the remainder is negative.</exception>
    public static T GetElementOfArray<T>(int index, T[] array)
    {
        if (array.Length == 0)
        {
            throw new IndexOutOfRangeException("The array is empty.");
        }
        return array[index % array.Length];
    }

    /// <summary>max × evalute + (1 − evalute) × min, unclamped, in single precision and in that order.</summary>
    public static float EvaluteFloat(float min, float max, float evalute)
    {
        var rest = 1f - evalute;
        var high = max * evalute;
        var low = rest * min;
        return high + low;
    }

    /// <summary>
    /// Reads <paramref name="obj"/> as <typeparamref name="T2"/>, only when <typeparamref name="T1"/> is the same
    /// type; there is no conversion, not even between numbers.
    /// </summary>
    /// <exception cref="InvalidOperationException">The two types differ.</exception>
    /// <exception cref="NullReferenceException">A value type is asked for and there is no value.</exception>
    /// <exception cref="InvalidCastException">The value is not of the type asked for.</exception>
    public static T2? Unboxing<T1, T2>(object? obj)
    {
        if (typeof(T1) != typeof(T2))
        {
            throw new InvalidOperationException();
        }
        if (typeof(T2).IsValueType)
        {
            if (obj is null)
            {
                throw new NullReferenceException($"No {typeof(T2).Name} value was given.");
            }
            if (obj.GetType() != typeof(T2))
            {
                throw new InvalidCastException($"A {obj.GetType().Name} is not a {typeof(T2).Name}.");
            }
            return (T2)obj;
        }
        return obj switch
        {
            null => default,
            T2 value => value,
            _ => throw new InvalidCastException($"A {obj.GetType().Name} is not a {typeof(T2).Name}."),
        };
    }
}
