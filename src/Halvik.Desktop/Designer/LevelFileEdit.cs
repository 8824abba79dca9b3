using Halvik.Scenes;

namespace Halvik.Desktop.Designer;

/// <summary>
/// A level file as the design tools read it, which they write back into: a change is made to the text they read,
/// and written only while the file still holds it, so that a change made meanwhile by someone else (an editor,
/// another design command) is never lost without a word.
/// </summary>
internal sealed class LevelFileEdit
{
    private LevelFileEdit(string path, byte[] read, string writer)
    {
        Path = path;
        Read = read;
        Writer = writer;
    }

    public string Path { get; }

    /// <summary>The file's bytes as last read or written by these tools.</summary>
    public byte[] Read { get; private set; }

    /// <summary>Who makes the changes, as the refusal names it: "design generate", "the designer panel".</summary>
    public string Writer { get; }

    /// <exception cref="SceneFileException">The file cannot be read.</exception>
    public static LevelFileEdit Open(string path, string writer) => new(path, LevelSceneReader.ReadFile(path), writer);

    /// <summary>The written bytes become what the next change is made to.</summary>
    public void Written(byte[] content) => Read = content;
}
