namespace Halvik.Platform.Preferences;

/// <summary>
/// Writes a changed file back over the one it was read from, for files that people edit too (a level file):
/// atomically, only while the file still holds what was read, and without changing what kind of file it is.
/// Through a symbolic link the file it points to is replaced, the link stays; the mode and the owner stay; a file
/// with several hard links is refused rather than split from the others. Write-backs in one folder take turns, and
/// each removes the temporary files an earlier, killed one left there.
/// </summary>
public static class WriteBack
{
    /// <param name="read">What the file held when it was read; the change was made to that.</param>
    /// <returns>The file written: <paramref name="path"/>, or the file its links lead to.</returns>
    /// <exception cref="FileChangedException">The file no longer holds <paramref name="read"/>; it is left alone.</exception>
    /// <exception cref="IOException">The file has several hard links, its owner cannot be kept, or it cannot be
    /// written; it is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Replace(string path, ReadOnlySpan<byte> read, ReadOnlySpan<byte> content)
    {
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)!;
        using (UnixFile.LockFolder(folder))
        {
            AtomicFile.RemoveLeftovers(target);
            if (!File.ReadAllBytes(target).AsSpan().SequenceEqual(read))
            {
                throw new FileChangedException(target);
            }
            var status = UnixFile.Stat(target);
            if (status is { Links: > 1 } linked)
            {
                throw new IOException($"{target} has {linked.Links} hard links; writing it back would part it from the others. Give it one name only and run again.");
            }
            var mode = OperatingSystem.IsWindows() ? (UnixFileMode?)null : File.GetUnixFileMode(target);
            AtomicFile.Write(target, content, temporary =>
            {
                if (mode is { } keptMode && !OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(temporary, keptMode);
                }
                if (status is { } owned && UnixFile.Stat(temporary) is { } made
                    && (made.Owner != owned.Owner || made.Group != owned.Group)
                    && !UnixFile.TrySetOwner(temporary, owned.Owner, owned.Group))
                {
                    throw new IOException($"{target} belongs to another user (uid {owned.Owner}); writing it back would make it this user's. Run as its owner.");
                }
            });
        }
        return target;
    }
}
