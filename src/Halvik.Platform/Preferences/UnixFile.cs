using System.Runtime.InteropServices;

namespace Halvik.Platform.Preferences;

/// <summary>What .NET does not tell about a file on Linux (its owner, its hard links), and a lock on a folder.</summary>
internal static class UnixFile
{
    private const int CurrentFolder = -100;
    private const uint WantedFields = 0x2 | 0x4 | 0x8 | 0x10; // mode, links, owner, group
    private const int NoLinkFollow = 0x100;
    private const int ReadOnly = 0;
    private const int ExclusiveLock = 2;

    public readonly record struct Status(uint Links, uint Owner, uint Group);

    /// <returns>The file's links and owner; null where the system cannot say (not Linux).</returns>
    public static Status? Stat(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var buffer = new byte[256];
        if (StatX(CurrentFolder, path, followLinks ? 0 : NoLinkFollow, WantedFields, buffer) != 0)
        {
            throw new IOException($"Cannot read what kind of file {path} is: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}.");
        }
        // struct statx: stx_nlink at 16, stx_uid at 20, stx_gid at 24; the same on every Linux architecture.
        return new Status(BitConverter.ToUInt32(buffer, 16), BitConverter.ToUInt32(buffer, 20), BitConverter.ToUInt32(buffer, 24));
    }

    /// <returns>False when the system refuses (no right to give the file to another user).</returns>
    public static bool TrySetOwner(string path, uint owner, uint group) => ChangeOwner(path, owner, group) == 0;

    /// <summary>
    /// Holds an exclusive advisory lock on a folder until disposed, so that two processes replacing files in it
    /// take turns; null where folders cannot be locked.
    /// </summary>
    public static IDisposable? LockFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException($"Cannot open the folder {folder}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}.");
        }
        if (Lock(descriptor, ExclusiveLock) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            _ = Close(descriptor);
            throw new IOException($"Cannot lock the folder {folder}: {Marshal.GetPInvokeErrorMessage(error)}.");
        }
        return new FolderLock(descriptor);
    }

    private sealed class FolderLock(int descriptor) : IDisposable
    {
        private int _descriptor = descriptor;

        public void Dispose()
        {
            var descriptor = Interlocked.Exchange(ref _descriptor, -1);
            if (descriptor >= 0)
            {
                _ = Close(descriptor);
            }
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int ChangeOwner([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint owner, uint group);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Lock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
