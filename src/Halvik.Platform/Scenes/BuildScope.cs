namespace Halvik.Platform;

/// <summary>Ends a build started with <see cref="Scene.BeginBuild"/>.</summary>
public readonly struct BuildScope(Scene scene) : IDisposable
{
    public void Dispose() => scene.EndBuild();
}
