namespace Halvik.Scenes;

/// <summary>A level file that cannot be used; the message lists every problem found, one per line.</summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(SceneFileError error)
        : this([error])
    {
    }

    public SceneFileException(IReadOnlyList<SceneFileError> errors)
        : base(Describe(errors)) => Errors = errors;

    public IReadOnlyList<SceneFileError> Errors { get; }

    private static string Describe(IReadOnlyList<SceneFileError> errors) =>
        errors.Count == 1
            ? "Level file error: " + errors[0]
            : $"Level file has {errors.Count} errors:" + System.Environment.NewLine
                + string.Join(System.Environment.NewLine, errors.Select(e => "  " + e));
}
