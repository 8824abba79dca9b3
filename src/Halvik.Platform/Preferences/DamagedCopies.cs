using System.Globalization;

namespace Halvik.Platform.Preferences;

/// <summary>
/// The damaged data kept aside in the data folder, one kind per name prefix, bounded so that damage met again at
/// every start never fills the disk: the same bytes are kept once, and beyond <see cref="MaxCopies"/> copies of one
/// kind or <see cref="MaxBytes"/> together the oldest go. The newest copy always stays.
/// </summary>
internal static class DamagedCopies
{
    public const int MaxCopies = 5;
    public const long MaxBytes = 32L * 1024 * 1024;

    // "yyyyMMddTHHmmssZ", as DamagedFileName stamps it.
    private const int StampLength = 16;

    /// <returns>An earlier copy of the kind that holds exactly <paramref name="content"/>, or null.</returns>
    public static string? Same(string folder, string prefix, string suffix, ReadOnlySpan<byte> content)
    {
        foreach (var copy in Copies(folder, prefix, suffix))
        {
            if (copy.Length == content.Length && File.ReadAllBytes(copy.FullName).AsSpan().SequenceEqual(content))
            {
                return copy.FullName;
            }
        }
        return null;
    }

    /// <summary>Removes the oldest copies of the kind beyond the bounds; one that cannot be removed is left.</summary>
    public static void Prune(string folder, string prefix, string suffix)
    {
        var copies = Copies(folder, prefix, suffix);
        var bytes = copies.Sum(copy => copy.Length);
        for (var i = 0; i < copies.Count - 1 && (copies.Count - i > MaxCopies || bytes > MaxBytes); i++)
        {
            try
            {
                copies[i].Delete();
                bytes -= copies[i].Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept one too many; the next start tries again.
            }
        }
    }

    /// <summary>The copies of one kind, oldest first.</summary>
    private static List<FileInfo> Copies(string folder, string prefix, string suffix) =>
        [.. new DirectoryInfo(folder).EnumerateFiles(prefix + "*" + suffix)
            .Where(file => file.Name.Length >= prefix.Length + StampLength + suffix.Length)
            .OrderBy(file => file.Name.Substring(prefix.Length, StampLength), StringComparer.Ordinal)
            .ThenBy(file => CopyNumber(file.Name, prefix, suffix))];

    /// <summary>1 for "…Z", n for "…Z-n", as DamagedFileName numbers copies made in the same second.</summary>
    private static int CopyNumber(string name, string prefix, string suffix)
    {
        var rest = name[(prefix.Length + StampLength)..^suffix.Length];
        return rest.StartsWith('-') && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
    }
}
