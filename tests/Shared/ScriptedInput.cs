using Halvik.Platform;
using Halvik.Platform.Hosting;
using Halvik.Platform.Input;

namespace Halvik.Testing;

/// <summary>Holds the keys that a script gives for each frame it is asked for, counting from zero.</summary>
internal sealed class ScriptedInput(Func<int, Key[]> keysAt) : IInputSource
{
    public int Calls { get; private set; }

    public void Feed(Scene scene)
    {
        scene.Input.ReleaseAll();
        foreach (var key in keysAt(Calls))
        {
            scene.Input.SetKey(key, held: true);
        }
        Calls++;
    }
}
