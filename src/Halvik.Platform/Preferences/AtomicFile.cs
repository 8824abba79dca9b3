namespace Halvik.Platform.Preferences;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content, never a torn or empty
/// file: write a temporary file beside it, flush it to disk, rename it over the old one, sync the folder.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, content, null);

    /// <param name="prepare">Runs on the written temporary file before it takes the file's place (to give it the
    /// old file's mode or owner); what it throws leaves the old file as it was.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, Action<string>? prepare)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, TemporaryPrefix(path) + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            // Unbuffered: a failed write must fail here, not again when the stream is closed.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                WriteFailure.WriteDurably(stream, content);
            }
            prepare?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        DirectorySync.Sync(folder);
    }

    /// <summary>Removes temporary files that a crashed write of <paramref name="path"/> left behind.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        foreach (var leftover in Directory.EnumerateFiles(folder, TemporaryPrefix(path) + "*" + TemporarySuffix))
        {
            TryDelete(leftover);
        }
    }

    private static string TemporaryPrefix(string path) => "." + Path.GetFileName(path) + ".";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next start removes it.
        }
    }
}
