using Halvik.Scenes;
using Halvik.Scenes.Json;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// A level file open in the editor: its text as it now stands, read with the game's own checks after every change,
/// and the texts before and after each change for undo and redo. A change the checks refuse is not taken. Every
/// change replaces only the text of what it touches, so comments and layout stay as the designer wrote them.
/// </summary>
internal sealed class LevelDocument
{
    private readonly Stack<byte[]> _undo = new();
    private readonly Stack<byte[]> _redo = new();
    private byte[] _saved;

    /// <exception cref="SceneFileException">The text does not pass the game's checks.</exception>
    public LevelDocument(string path, byte[] text)
        : this(path, text, LevelSceneReader.Read(text, path))
    {
    }

    /// <param name="data">The level as the game's reader has already read it from <paramref name="text"/>.</param>
    public LevelDocument(string path, byte[] text, LevelSceneData data)
    {
        Path = path;
        Text = text;
        Data = data;
        _saved = text;
    }

    public string Path { get; }

    public byte[] Text { get; private set; }

    public LevelSceneData Data { get; private set; }

    public bool IsModified => !Text.AsSpan().SequenceEqual(_saved);

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Raised after every change, undo and redo, with the level as it now reads.</summary>
    public event Action<LevelSceneData>? Changed;

    /// <summary>Makes the change if the changed file passes the checks; otherwise says why it was refused.</summary>
    /// <returns>Null when the change was made; what is wrong otherwise.</returns>
    public string? Apply(Action<SceneTextPatch> change)
    {
        var patch = new SceneTextPatch(Text);
        try
        {
            change(patch);
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
        var changed = patch.Apply();
        LevelSceneData data;
        try
        {
            data = LevelSceneReader.Read(changed, Path);
        }
        catch (SceneFileException e)
        {
            var first = e.Errors[0];
            return $"{first.Path}: {first.Problem}";
        }
        _undo.Push(Text);
        _redo.Clear();
        Take(changed, data);
        return null;
    }

    /// <summary>Takes the file as saved by someone else (another editor) as the latest change; undo goes back past it.</summary>
    /// <exception cref="SceneFileException">The text does not pass the game's checks; nothing changes.</exception>
    public void TakeSaved(byte[] text)
    {
        var data = LevelSceneReader.Read(text, Path);
        _undo.Push(Text);
        _redo.Clear();
        _saved = text;
        Take(text, data);
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    /// <summary>
    /// Writes the text into the file, once more through the game's checks, atomically, and only while the file
    /// still holds what was last read or saved, so a save from elsewhere that was not taken yet is not lost.
    /// </summary>
    /// <exception cref="SceneFileException">The file cannot be written or changed meanwhile; it is left as it was.</exception>
    public void Save()
    {
        SceneFileWriter.Write(Path, _saved, Text, text => LevelSceneReader.Read(text, Path), "the level editor");
        _saved = Text;
    }

    private bool Step(Stack<byte[]> from, Stack<byte[]> to)
    {
        if (from.Count == 0)
        {
            return false;
        }
        to.Push(Text);
        var text = from.Pop();
        Take(text, LevelSceneReader.Read(text, Path));
        return true;
    }

    private void Take(byte[] text, LevelSceneData data)
    {
        Text = text;
        Data = data;
        Changed?.Invoke(data);
    }
}
