namespace Halvik.Platform.Analytics;

/// <summary>The level tracker's calls.</summary>
public enum ProgressionCall
{
    Start,
    Complete,
    Failed,
}
