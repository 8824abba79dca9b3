
namespace Halvik.Platform.Hosting;

/// <summary>The input of a run without devices: nothing is ever held.</summary>
public sealed class NoInput : IInputSource
{
    public static NoInput Instance { get; } = new();

    public void Feed(Scene scene) => scene.Input.ReleaseAll();
}
