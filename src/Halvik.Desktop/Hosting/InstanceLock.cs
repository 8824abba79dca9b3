using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// One game per data folder: <c>halvik.lock</c> is held open with an exclusive lock by the OS for as long as the
/// game runs, so a second game on the same folder finds out before it touches the saves or the log, and a game
/// that crashed leaves no stale lock behind (the OS lets go with the process).
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "halvik.lock";

    // What the OS says when another process holds the lock: EWOULDBLOCK on Linux, and on macOS and the BSDs.
    private const int HeldLinux = 11;
    private const int HeldBsd = 35;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <returns>The lock, or null when another game holds it.</returns>
    /// <exception cref="IOException">The lock file cannot be made; the message says why in plain words.</exception>
    public static InstanceLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // A link would be followed out of the data folder, even made there when it leads nowhere.
            DataFolder.RemoveLink(path);
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is HeldLinux or HeldBsd or SharingViolation)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"There is no permission to write in the folder {folder}.", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
