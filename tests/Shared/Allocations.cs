namespace Halvik.Testing;

/// <summary>Measures what a piece of work allocates on the calling thread once it runs in its steady state.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs the work in a few windows and returns the bytes of the quietest one. The runtime allocates now and then
    /// on its own (tiering, type loading), mostly on a loaded machine; work that allocates on every call shows in
    /// every window.
    /// </summary>
    public static long SteadyState(Action work, int windows = 3)
    {
        var least = long.MaxValue;
        for (var window = 0; window < windows; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>
    /// Runs a window of work that measures its own bytes (leaving out what it may) a few times and returns the
    /// quietest window's figure, for the same reason as <see cref="SteadyState(Action, int)"/>.
    /// </summary>
    public static long SteadyState(Func<long> window, int windows = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows; i++)
        {
            least = Math.Min(least, window());
        }
        return least;
    }
}
