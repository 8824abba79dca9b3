using Halvik.Platform.Preferences;

namespace Halvik.Platform;

public sealed partial class Scene
{
    /// <summary>The store the game saves into: the one the scene was made with, or one in memory.</summary>
    public IPreferenceStore Preferences { get; }
}
