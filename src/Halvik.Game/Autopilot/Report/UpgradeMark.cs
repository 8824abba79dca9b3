namespace Halvik.Autopilot;

/// <summary>One upgrade level bought during a balance run: when (seconds of simulated time), which row, on which island.</summary>
public sealed record UpgradeMark(double Time, UpgradeType Type, int Island);
