using Halvik.Platform;
using Halvik.Platform.Input;

namespace Halvik.Bench.Levels;

/// <summary>
/// A drive that loops over the island: forward all the time, turning right for a while every few seconds, with
/// the developer's grow key held, so plants near the path are watered, throw their fruit and the fruit is collected.
/// </summary>
public sealed class DriveScript
{
    private const int Period = 240;
    private const int Turn = 70;
    private long _frame;

    /// <summary>Sets the keys for the next frame.</summary>
    public void Apply(Scene scene)
    {
        var phase = _frame++ % Period;
        scene.Input.SetKey(Key.W, true);
        scene.Input.SetKey(Key.D, phase < Turn);
        scene.Input.SetKey(Key.G, true);
    }
}
