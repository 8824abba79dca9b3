namespace Halvik.Scenes;

/// <summary>
/// A level file that cannot be used; the message lists the problems found, one per line, the first
/// <see cref="MaxListed"/> of them when there are more.
/// </summary>
public sealed class SceneFileException : Exception
{
    /// <summary>Problems the message lists before it only counts the rest.</summary>
    public const int MaxListed = 30;

    public SceneFileException(SceneFileError error)
        : this([error])
    {
    }

    /// <param name="total">How many problems were found, when more than <paramref name="errors"/> holds.</param>
    public SceneFileException(IReadOnlyList<SceneFileError> errors, int? total = null)
        : base(Describe(errors, total ?? errors.Count)) => Errors = errors;

    public IReadOnlyList<SceneFileError> Errors { get; }

    private static string Describe(IReadOnlyList<SceneFileError> errors, int total)
    {
        if (total == 1)
        {
            return "Level file error: " + errors[0];
        }
        var listed = errors.Take(MaxListed).Select(e => "  " + e);
        var rest = total - Math.Min(errors.Count, MaxListed);
        var more = rest > 0 ? [$"  … and {rest} more"] : Array.Empty<string>();
        return $"Level file has {total} errors:" + System.Environment.NewLine
            + string.Join(System.Environment.NewLine, listed.Concat(more));
    }
}
