namespace Halvik.Platform.Preferences;

/// <summary>Tells a write that ran out of room from other failures, and turns every form of it into an IOException.</summary>
public static class WriteFailure
{
    // errno values on Linux and macOS, and Windows' own codes, as IOException.HResult carries them.
    private const int FileTooLarge = 27;
    private const int NoSpace = 28;
    private const int QuotaLinux = 122;
    private const int QuotaBsd = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>The disk, the quota or the process's file-size limit has no room for what was written.</summary>
    public static bool IsDiskFull(IOException e) =>
        e.HResult is NoSpace or FileTooLarge or QuotaLinux or QuotaBsd or WindowsDiskFull or WindowsHandleDiskFull;

    /// <summary>Writes; past the file-size limit the failure is an I/O error, as for <see cref="WriteDurably"/>.</summary>
    public static void Write(FileStream stream, ReadOnlySpan<byte> content)
    {
        try
        {
            stream.Write(content);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw TooLarge(stream.Name, e);
        }
    }

    /// <summary>
    /// Writes and flushes to disk. Past the file-size limit (<c>ulimit -f</c>) the runtime reports the write as an
    /// out-of-range length rather than an I/O error; it is one, and is thrown as one here.
    /// </summary>
    public static void WriteDurably(FileStream stream, ReadOnlySpan<byte> content)
    {
        try
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw TooLarge(stream.Name, e);
        }
    }

    /// <summary>The I/O error of a write past the file-size limit.</summary>
    public static IOException TooLarge(string path, Exception inner) =>
        new($"File too large: writing {path} would pass the file-size limit of this process.", inner) { HResult = FileTooLarge };
}
