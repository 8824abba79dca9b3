using Halvik.Platform.Analytics;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform;

public sealed record SceneOptions
{
    /// <summary>Seed of the scene's random numbers; the same seed replays the same game.</summary>
    public int RandomSeed { get; init; } = 1;

    public float PhysicsStepSeconds { get; init; } = 0.02f;

    /// <summary>Physics steps run at most this often per frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 5;

    /// <summary>Where the scene's analytics calls go; kept in memory when none is given.</summary>
    public IAnalyticsSink? Analytics { get; init; }

    /// <summary>Where the scene's log lines go; kept in memory when none is given.</summary>
    public ILog? Log { get; init; }

    /// <summary>The store the game saves into; in memory when none is given.</summary>
    public IPreferenceStore? Preferences { get; init; }
}
