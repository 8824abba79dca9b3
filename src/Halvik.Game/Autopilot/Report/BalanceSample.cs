namespace Halvik.Autopilot;

/// <summary>What every wallet held at one moment of a balance run (seconds of simulated time), in the wallets' order.</summary>
public sealed record BalanceSample(double Time, IReadOnlyList<int> Held);
