namespace Halvik.Desktop.Tests.Release;

/// <summary>Where scripts/release.sh leaves the Linux archive, found from the test's folder up to the repository's.</summary>
internal static class ReleaseArchive
{
    public const string Name = "halvik-islands-linux-x64";

    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(folder.FullName, "Halvik.slnx")))
            {
                return System.IO.Path.Combine(folder.FullName, "dist", Name + ".tar.gz");
            }
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "dist", Name + ".tar.gz");
    }
}
