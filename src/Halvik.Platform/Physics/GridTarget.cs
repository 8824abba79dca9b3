namespace Halvik.Platform.Physics;

/// <summary>What a query needs of an item that it hit, kept together so that a hit reads one place.</summary>
internal readonly record struct GridTarget(Collider Owner, long Id);
