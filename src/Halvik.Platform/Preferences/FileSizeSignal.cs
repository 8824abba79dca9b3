using System.Runtime.InteropServices;

namespace Halvik.Platform.Preferences;

/// <summary>
/// Under a file-size limit (<c>ulimit -f</c>) a write past it sends SIGXFSZ, which ends the process at once, before
/// anything can be saved or said. Ignored, the write fails instead, and the game handles it like a full disk.
/// </summary>
public static class FileSizeSignal
{
    private const int FileSizeExceeded = 25;
    private static readonly IntPtr IgnoreHandler = 1;

    public static void Ignore()
    {
        if (!OperatingSystem.IsWindows())
        {
            _ = Signal(FileSizeExceeded, IgnoreHandler);
        }
    }

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr Signal(int signal, IntPtr handler);
}
