using Halvik.Platform;

namespace Halvik.Autopilot;

/// <summary>
/// A component the scene keeps for the whole game (the flow, the wallets, the avatar's tank and sprinkler), found
/// once and looked for again only while it is missing or after it was destroyed, so looking stays cheap in a large
/// scene.
/// </summary>
internal sealed class Sought<T> where T : Component
{
    private T? _found;

    public T? In(Scene scene) =>
        _found is { IsDestroyed: false } ? _found : _found = scene.FindComponent<T>(includeInactive: true);
}
