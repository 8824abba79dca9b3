namespace Halvik.Platform.Analytics;

/// <summary>One key and its value, as an analytics event carries them.</summary>
public readonly record struct AnalyticsPair(string Key, int Value);
