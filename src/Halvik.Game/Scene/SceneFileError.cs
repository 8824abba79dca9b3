namespace Halvik.Scenes;

/// <summary>
/// One thing wrong with a level file: where it is and what is wrong. <see cref="Column"/> is given (from 1) where
/// the line alone would not find the place, as for a mistake in the JSON itself; 0 otherwise.
/// </summary>
public sealed record SceneFileError(string File, string Path, int Line, string Problem, int Column = 0)
{
    public override string ToString() =>
        Column > 0 ? $"{File}:{Line}:{Column}: {Path}: {Problem}" : $"{File}:{Line}: {Path}: {Problem}";
}
