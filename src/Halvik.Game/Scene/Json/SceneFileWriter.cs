using Halvik.Platform.Preferences;

namespace Halvik.Scenes.Json;

/// <summary>
/// Replaces a level file with changed text only once the text has passed the same checks as at start-up, only
/// while the file still holds the text the change was made to, and then atomically, keeping the file's nature
/// (see <see cref="WriteBack"/>): a refused or failed write leaves the old file whole.
/// </summary>
public static class SceneFileWriter
{
    /// <param name="read">The file's bytes when the change began.</param>
    /// <param name="check">Reads the new text as the game would and throws a <see cref="SceneFileException"/> naming
    /// what is wrong.</param>
    /// <param name="writer">What made the change, for the message when the file changed meanwhile ("design clear").</param>
    /// <exception cref="SceneFileException">The new text does not pass, the file changed since it was read, or it
    /// cannot be written.</exception>
    public static void Write(string path, byte[] read, byte[] content, Action<byte[]> check, string writer)
    {
        check(content);
        try
        {
            WriteBack.Replace(path, read, content);
        }
        catch (FileChangedException)
        {
            throw new SceneFileException(new SceneFileError(path, "$", 0,
                $"the level file changed while {writer} ran, so nothing was written; run it again on the file as it is now"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(new SceneFileError(path, "$", 0, "cannot be written: " + e.Message));
        }
    }
}
