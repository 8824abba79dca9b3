namespace Halvik.Analytics;

public abstract partial class Analytics
{
    /// <summary>What happened to the level; the game sends only the first two.</summary>
    public enum EventType
    {
        startLevel = 0,
        compliteLevel = 1,
        loseLevel = 2,
        restartLevel = 3,
    }
}
