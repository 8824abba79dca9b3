namespace Halvik.Scenes.Json;

/// <summary>The range a number of a level file must lie in, with the wording used when it does not.</summary>
public readonly record struct NumberRule(float Min, float Max, bool MinExclusive)
{
    public static NumberRule Any => new(float.NegativeInfinity, float.PositiveInfinity, false);

    public static NumberRule Positive => new(0f, float.PositiveInfinity, true);

    public static NumberRule NonNegative => new(0f, float.PositiveInfinity, false);

    public static NumberRule AtLeast(float min) => new(min, float.PositiveInfinity, false);

    public static NumberRule Between(float min, float max) => new(min, max, false);

    public bool Allows(float value) =>
        float.IsFinite(value) && (MinExclusive ? value > Min : value >= Min) && value <= Max;

    public string Describe() =>
        float.IsPositiveInfinity(Max)
            ? MinExclusive ? $"greater than {Min}" : $"at least {Min}"
            : $"between {Min} and {Max}";
}
