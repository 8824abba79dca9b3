namespace Halvik.Desktop.Rendering;

/// <summary>
/// How much small detail (grass tufts, sprouts) the eye tells apart: details shrink away between
/// <see cref="FadeStart"/> and <see cref="FadeEnd"/> from the eye, and where they stand denser than
/// <see cref="Budget"/> over the square of their distance, per square metre, only that share of them is drawn,
/// chosen by render id so the same ones stay.
/// </summary>
internal static class DetailSight
{
    /// <summary>Beyond the far edge of the play camera's view of an island: the shipped islands lose nothing.</summary>
    public const float FadeStart = 55f;

    public const float FadeEnd = 70f;

    /// <summary>
    /// Details per square metre, times the square of the distance, that still read as separate tufts: 1.25 per
    /// square metre 20 m away, far more than the sparse grass of a designed island.
    /// </summary>
    public const float Budget = 500f;

    /// <summary>The share of the details in a patch of this density, this far off, that is drawn.</summary>
    public static float Share(float perSquareMetre, float distance)
    {
        var allowed = Budget / MathF.Max(distance * distance, 1f);
        return perSquareMetre <= allowed ? 1f : allowed / perSquareMetre;
    }

    /// <summary>Whether a detail of this <see cref="Rank"/> is drawn at this share and distance.</summary>
    public static bool Keeps(float rank, float share, float distance) =>
        (share >= 1f || rank < share) && distance < FadeEnd;

    /// <summary>How much a detail this far off is scaled down: 1 until the fade starts, 0 at its end.</summary>
    public static float Scale(float distance) =>
        distance <= FadeStart ? 1f : MathF.Max(0f, (FadeEnd - distance) / (FadeEnd - FadeStart));

    /// <summary>A steady number in [0, 1) per render id, spread evenly whatever order ids were handed out in.</summary>
    public static float Rank(int id) => (unchecked((uint)id * 2654435761u) >> 8) / (float)(1 << 24);
}
