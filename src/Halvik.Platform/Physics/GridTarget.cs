namespace Halvik.Platform.Physics;

/// <summary>What a query needs of an entry that it hit, stored beside the entry so that a hit reads no other memory.</summary>
internal readonly record struct GridTarget(Collider Owner, long Id, bool IsExact);
