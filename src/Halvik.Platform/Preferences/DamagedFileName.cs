namespace Halvik.Platform.Preferences;

/// <summary>Names for damaged data kept aside: stamped with the UTC time, and never over an earlier one.</summary>
internal static class DamagedFileName
{
    public static string Unique(string folder, string prefix, string suffix, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, prefix + stamp + suffix);
        for (var copy = 2; File.Exists(path) || Directory.Exists(path); copy++)
        {
            path = Path.Combine(folder, $"{prefix}{stamp}-{copy}{suffix}");
        }
        return path;
    }
}
