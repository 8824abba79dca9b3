using Halvik.Platform;
using Halvik.Platform.Hosting;

namespace Halvik.Bench.Levels;

/// <summary>A drive script as the host's input: each frame it steers from where the avatar is now.</summary>
public sealed class DriveInput(DriveScript script, Node avatar) : IInputSource
{
    public void Feed(Scene scene) => script.Apply(scene, avatar.Position);
}
