using Halvik.Platform.Preferences;

namespace Halvik.Scenes.Json;

/// <summary>
/// Replaces a level file with changed text only once the text has passed the same checks as at start-up, and then
/// atomically: a refused or failed write leaves the old file whole.
/// </summary>
public static class SceneFileWriter
{
    /// <param name="check">Reads the new text as the game would and throws a <see cref="SceneFileException"/> naming
    /// what is wrong.</param>
    /// <exception cref="SceneFileException">The new text does not pass; or the file cannot be written.</exception>
    public static void Write(string path, byte[] content, Action<byte[]> check)
    {
        check(content);
        try
        {
            AtomicFile.Write(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(new SceneFileError(path, "$", 0, "cannot be written: " + e.Message));
        }
    }
}
