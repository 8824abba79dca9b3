namespace Halvik.Scenes.Json;

/// <summary>The file being read and the problems found in it so far.</summary>
public sealed class SceneReadContext(string file)
{
    private readonly List<SceneFileError> _errors = [];

    public string File { get; } = file;

    public IReadOnlyList<SceneFileError> Errors => _errors;

    public void Report(SceneJsonNode at, string problem) => Report(at.Path, at.Line, problem);

    public void Report(string path, int line, string problem) => _errors.Add(new SceneFileError(File, path, line, problem));

    /// <exception cref="SceneFileException">Anything was reported.</exception>
    public void ThrowIfAny()
    {
        if (_errors.Count > 0)
        {
            throw new SceneFileException(_errors.ToArray());
        }
    }
}
