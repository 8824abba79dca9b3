namespace Halvik.Scenes;

/// <summary>One thing wrong with a level file: where it is and what is wrong.</summary>
public sealed record SceneFileError(string File, string Path, int Line, string Problem)
{
    public override string ToString() => $"{File}:{Line}: {Path}: {Problem}";
}
