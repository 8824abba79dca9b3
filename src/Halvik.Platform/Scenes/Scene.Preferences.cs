using Halvik.Platform.Preferences;

namespace Halvik.Platform;

public sealed partial class Scene
{
    /// <summary>The store the game saves into. In memory until the host sets the file store at start-up.</summary>
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();
}
