namespace Halvik.Scenes.Json;

/// <summary>The file being read and the problems found in it so far (the first thousand of them kept).</summary>
public sealed class SceneReadContext(string file)
{
    // A file can hold a million wrong values; what a designer reads is the first few.
    private const int MaxKept = 1000;

    private readonly List<SceneFileError> _errors = [];
    private int _total;

    public string File { get; } = file;

    public IReadOnlyList<SceneFileError> Errors => _errors;

    /// <summary>Every problem found so far, kept or not: compare it before and after a read to see whether it went wrong.</summary>
    public int ErrorCount => _total;

    public void Report(SceneJsonNode at, string problem) => Report(at.Path, at.Line, problem);

    public void Report(string path, int line, string problem)
    {
        if (++_total <= MaxKept)
        {
            _errors.Add(new SceneFileError(File, path, line, problem));
        }
    }

    /// <exception cref="SceneFileException">Anything was reported.</exception>
    public void ThrowIfAny()
    {
        if (_total > 0)
        {
            throw new SceneFileException(_errors.ToArray(), _total);
        }
    }
}
