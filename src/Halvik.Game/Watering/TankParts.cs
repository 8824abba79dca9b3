using Halvik.Platform;

/// <summary>
/// The built tank: <see cref="Mount"/> carries the capacity upgrade's scale, <see cref="Bladder"/> is the model the
/// tank reshapes as water is used, <see cref="SprinklerMount"/> is where the sprinkler head goes and
/// <see cref="HoseAnchor"/> where the tower's hose attaches.
/// </summary>
public sealed record TankParts(ProgressionScale Mount, Node Bladder, Node SprinklerMount, Node HoseAnchor);
