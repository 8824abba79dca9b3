namespace Halvik.Platform.Hosting;

/// <summary>Set when the process is told to end (SIGTERM, Ctrl-C): start-up stops short and the window closes.</summary>
public sealed class StopRequest
{
    private volatile bool _isRequested;

    public bool IsRequested => _isRequested;

    /// <summary>Safe from any thread.</summary>
    public void Request() => _isRequested = true;
}
