
namespace Halvik.Platform.Hosting;

/// <summary>
/// What the host asks for the input of each frame it steps: the window's devices, nothing in a headless run, or
/// a script in a test. It writes the device side of <see cref="Scene.Input"/> and may look at the scene to decide.
/// </summary>
public interface IInputSource
{
    void Feed(Scene scene);
}
