using Halvik.Platform;

public sealed partial class GrassGenerator
{
    /// <summary>A plant template and the upper end of its share of [0, 1]; shares are cumulative, in ascending order.</summary>
    public readonly record struct Generable(Template<Plant> Template, float Chance);
}
