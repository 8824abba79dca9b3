namespace Halvik.Platform.Hosting;

/// <summary>
/// Told after every frame the host steps (not while paused), with the scene in the state the frame left it in.
/// A report or a check watches the game through it and may end the run with <see cref="GameHost.Stop"/>.
/// </summary>
public interface IFrameObserver
{
    void AfterFrame(GameHost host);
}
