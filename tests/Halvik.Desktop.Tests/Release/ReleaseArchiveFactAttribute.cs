namespace Halvik.Desktop.Tests.Release;

/// <summary>A test of the Linux release archive, skipped with a note when scripts/release.sh has not built it.</summary>
public sealed class ReleaseArchiveFactAttribute : FactAttribute
{
    public ReleaseArchiveFactAttribute()
    {
        if (!File.Exists(ReleaseArchive.Path))
        {
            Skip = $"No release archive at {ReleaseArchive.Path}: build it with 'scripts/release.sh linux-x64' (.ci/run does).";
        }
    }
}
