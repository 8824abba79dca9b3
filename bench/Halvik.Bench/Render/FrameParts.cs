namespace Halvik.Bench.Render;

/// <summary>Where the game's frame goes, frame by frame: what the ratio against the bare replay is made of.</summary>
internal sealed class FrameParts(int frames)
{
    private readonly double[] _step = new double[frames];
    private readonly double[] _collect = new double[frames];
    private readonly double[] _draw = new double[frames];
    private readonly double[] _uiBuild = new double[frames];
    private readonly double[] _paint = new double[frames];

    /// <param name="collectSeconds">The render collection, a part of <paramref name="draw"/>.</param>
    public void Add(int frame, TimeSpan step, double collectSeconds, TimeSpan draw, TimeSpan uiBuild, TimeSpan paint)
    {
        _step[frame] = step.TotalMilliseconds;
        _collect[frame] = collectSeconds * 1000.0;
        _draw[frame] = draw.TotalMilliseconds;
        _uiBuild[frame] = uiBuild.TotalMilliseconds;
        _paint[frame] = paint.TotalMilliseconds;
    }

    public void Print()
    {
        Console.WriteLine($"  game frame's parts, medians: Scene.Step {Median(_step):F2} ms, scene drawn {Median(_draw):F2} ms " +
            $"(of it the render collection {Median(_collect):F2} ms), UI built {Median(_uiBuild):F2} ms, UI painted and presented {Median(_paint):F2} ms");
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
