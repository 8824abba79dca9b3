using Halvik.Scenes;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Notices when a level file has been saved: it looks at the file's time and size a few times a second and, when
/// either changed, reads it whole. Looking rather than listening also works for editors that save by writing a new
/// file and renaming it over the old one. A file caught half-written is read again at the next look.
/// </summary>
internal sealed class LevelFileWatch(string path, byte[] current)
{
    public const double LookEverySeconds = 0.25;

    private byte[] _last = current;
    private (DateTime Time, long Length)? _stamp = Stamp(path);
    private double _nextLook;

    /// <summary>The file's new bytes when they differ from the last seen, else null.</summary>
    public byte[]? Poll(double seconds)
    {
        if (seconds < _nextLook)
        {
            return null;
        }
        _nextLook = seconds + LookEverySeconds;
        var stamp = Stamp(path);
        if (stamp is null || stamp == _stamp)
        {
            return null;
        }
        byte[] bytes;
        try
        {
            // As the game reads a level: a pipe or a huge file put in its place must not stall the frame.
            bytes = LevelSceneReader.ReadFile(path);
        }
        catch (SceneFileException)
        {
            return null;
        }
        _stamp = stamp;
        if (bytes.AsSpan().SequenceEqual(_last))
        {
            return null;
        }
        _last = bytes;
        return bytes;
    }

    private static (DateTime, long)? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
