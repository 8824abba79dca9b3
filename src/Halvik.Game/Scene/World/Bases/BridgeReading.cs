using Halvik.Scenes.Json;

namespace Halvik.Scenes;

/// <summary>
/// A bridge as it was read, kept for the checks that need the whole file (the next island, the wallets): the
/// island it belongs to, its object in the file for the messages, and whether its island read without a problem,
/// so that a value already known bad gives no second message.
/// </summary>
internal sealed record BridgeReading(IslandData Island, SceneObject Bridge, bool IsIslandSound);
