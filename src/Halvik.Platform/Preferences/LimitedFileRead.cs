using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Halvik.Platform.Preferences;

/// <summary>
/// Reads a file that should be small without trusting it to be: its size is checked before reading, and reading
/// stops one byte past the limit, so a device such as /dev/zero (which reports no size and never ends) cannot fill
/// the memory. On Unix the file is opened without blocking, so a named pipe reads as empty instead of hanging; a
/// reader that wants a regular file and nothing else says so, and a pipe, a device or a socket is then refused.
/// </summary>
public static class LimitedFileRead
{
    private const int ReadOnly = 0;
    private const int NonBlockingLinux = 0x800;
    private const int NonBlockingBsd = 0x4;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const int EmptyPathFlag = 0x1000;
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint TypeField = 0x1;

    /// <returns>The content; null when the file does not exist.</returns>
    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="NotRegularFileException"><paramref name="regularOnly"/> is set and the path names a pipe, a
    /// device, a socket or a folder.</exception>
    public static byte[]? Read(string path, int maxBytes, bool regularOnly = false)
    {
        using var handle = Open(path);
        if (handle is null)
        {
            return null;
        }
        if (regularOnly && KindOf(handle) is { } kind)
        {
            throw new NotRegularFileException(path, kind);
        }
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new FileTooLargeException(path, maxBytes);
        }
        using var content = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - content.Length))) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > maxBytes)
            {
                throw new FileTooLargeException(path, maxBytes);
            }
        }
        return content.ToArray();
    }

    private static SafeFileHandle? Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (FileNotFoundException)
            {
                return null;
            }
        }
        var flags = ReadOnly | (OperatingSystem.IsLinux() ? NonBlockingLinux : NonBlockingBsd);
        var descriptor = OpenFile(path, flags);
        if (descriptor >= 0)
        {
            return new SafeFileHandle(descriptor, ownsHandle: true);
        }
        var error = Marshal.GetLastPInvokeError();
        return error switch
        {
            NoSuchFile => null,
            PermissionDenied => throw new UnauthorizedAccessException($"There is no permission to read {path}."),
            _ => throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}."),
        };
    }

    /// <summary>What the opened file is when it is not a regular file ("a named pipe"); null for a regular file.</summary>
    private static string? KindOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the non-blocking open and the size limit still keep a pipe or a device from hanging the read.
            return null;
        }
        // statx's buffer has the same layout on every architecture; the file type is in the mode at byte 28.
        Span<byte> buffer = stackalloc byte[256];
        if (StatX(handle.DangerousGetHandle().ToInt32(), "", EmptyPathFlag, TypeField, ref buffer[0]) != 0)
        {
            return null;
        }
        return (BitConverter.ToUInt16(buffer[28..]) & TypeMask) switch
        {
            RegularType => null,
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0x4000 => "a folder",
            0xC000 => "a socket",
            _ => "a special file",
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
