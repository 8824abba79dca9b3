/*
 * Pins down the edge cases of three helpers: picking an array element by a wrapped index, blending
 * two floats, and unboxing a value to a stated type. The failure cases name exact exception types,
 * because Assert.Throws does not accept a derived one.
 */
using static Halvik.Utils.Utils;

namespace Halvik.Game.Tests.Core;

public class UtilsTests
{
    private static readonly string[] Five = ["a", "b", "c", "d", "e"];

    /// <summary>
    /// The C# remainder keeps the sign of the index: 7 % 5 is 2 and picks "c", while -5 % 5 is 0
    /// and picks "a".
    /// </summary>
    [Theory]
    [InlineData(7, "c")]
    [InlineData(5, "a")]
    [InlineData(-5, "a")]
    [InlineData(0, "a")]
    [InlineData(4, "e")]
    public void Indices_wrap_onto_the_array_by_the_truncated_remainder(int index, string expected) =>
        Assert.Equal(expected, GetElementOfArray(index, Five));

    /// <summary>
    /// Here the remainder stays negative, -1 % 5 = -1 and -7 % 5 = -2, and is not wrapped to the
    /// end of the array.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-7)]
    public void A_negative_index_with_a_remainder_falls_outside(int index) =>
        Assert.Throws<IndexOutOfRangeException>(() => GetElementOfArray(index, Five));

    /// <summary>
    /// A plain remainder by length zero would raise DivideByZeroException, so this pins the
    /// different type.
    /// </summary>
    [Fact]
    public void Any_index_on_an_empty_array_fails_as_out_of_range() =>
        Assert.Throws<IndexOutOfRangeException>(() => GetElementOfArray(0, Array.Empty<int>()));

    /// <summary>
    /// Outside 0 to 1 the blend extrapolates: at 1.5 it is 4 * 1.5 + (1 - 1.5) * 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(1.5f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    public void EvaluteFloat_blends_without_clamping(float evalute, float expected) =>
        Assert.Equal(expected, EvaluteFloat(2f, 4f, evalute));

    [Fact]
    public void EvaluteFloat_computes_in_single_precision_in_its_fixed_order()
    {
        const float min = 0.1f, max = 0.7f, t = 0.3f;
        var rest = 1f - t;
        // The comparison has no tolerance, so the operations stand in the order the helper must
        // keep; another order may round differently.
        var expected = max * t + rest * min;
        Assert.Equal(expected, EvaluteFloat(min, max, t));
    }

    [Fact]
    public void Unboxing_returns_a_value_of_exactly_the_asked_type()
    {
        Assert.Equal(1.5f, Unboxing<float, float>(1.5f));
        Assert.Equal(3, Unboxing<int, int>(3));
        Assert.True(Unboxing<bool, bool>(true));
        Assert.Equal("text", Unboxing<string, string>("text"));
        Assert.Null(Unboxing<string, string>(null));
    }

    /// <summary>
    /// The held value matches the first type argument in each case, so the difference between the
    /// two arguments alone causes the failure. Even string to object is refused, although that cast
    /// would succeed.
    /// </summary>
    public static TheoryData<Action> MismatchedTypes => new()
    {
        () => Unboxing<float, int>(1.5f),
        () => Unboxing<int, float>(1),
        () => Unboxing<bool, int>(true),
        () => Unboxing<int, bool>(1),
        () => Unboxing<float, bool>(1f),
        () => Unboxing<bool, float>(true),
        () => Unboxing<string, int>("1"),
        () => Unboxing<string, bool>("true"),
        () => Unboxing<string, float>("1"),
        () => Unboxing<string, object>("x"),
    };

    [Theory]
    [MemberData(nameof(MismatchedTypes))]
    public void Different_declared_and_target_types_fail_as_invalid_operation(Action unbox) =>
        Assert.Throws<InvalidOperationException>(unbox);

    /// <summary>
    /// Unboxing does not convert: a boxed int is not a float, nor a boxed long an int. Null fails
    /// for a value type but passes for string, as shown above.
    /// </summary>
    [Fact]
    public void A_held_value_of_another_type_is_an_invalid_cast_and_a_missing_value_a_null_reference()
    {
        Assert.Throws<InvalidCastException>(() => Unboxing<float, float>(1));
        Assert.Throws<InvalidCastException>(() => Unboxing<int, int>(1L));
        Assert.Throws<InvalidCastException>(() => Unboxing<string, string>(new object()));
        Assert.Throws<NullReferenceException>(() => Unboxing<int, int>(null));
    }
}
