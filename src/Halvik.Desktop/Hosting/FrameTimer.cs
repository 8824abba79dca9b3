namespace Halvik.Desktop.Hosting;

/// <summary>
/// Turns the window's measured frame times into the times it hands the host (which cuts stalls to
/// <see cref="Platform.Hosting.GameHost.MaxFrameSeconds"/>). The first frame waits for cold code and the first draw; it must not
/// reach the second frame's physics as a burst of steps, so the frame after it counts as one frame at the target
/// rate instead.
/// </summary>
internal sealed class FrameTimer
{
    // For a game that runs uncapped.
    private const int FallbackFrameRate = 60;

    private long _frames;

    /// <param name="measured">How long the previous frame took (raylib's frame time; 0 before the first frame).</param>
    /// <param name="targetFrameRate">The scene's target, or 0 or less for none.</param>
    public float Next(float measured, int targetFrameRate)
    {
        _frames++;
        if (_frames == 2)
        {
            return 1f / (targetFrameRate > 0 ? targetFrameRate : FallbackFrameRate);
        }
        return measured;
    }
}
