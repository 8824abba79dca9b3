namespace Halvik.Platform.Routines;

/// <summary>What a routine waits for before it goes on. A struct, so yielding it allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Func<bool>? Condition { get; }

    /// <summary>Resume in the next frame, after the per-frame updates.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Resume in the first later frame at which this much scaled time has passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the first later frame in which the condition holds; it is tested once per frame.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume in the next physics step, before the physics world steps.</summary>
    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep, 0, null);
}
