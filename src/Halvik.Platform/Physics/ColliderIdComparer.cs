namespace Halvik.Platform.Physics;

/// <summary>Orders colliders by the order they joined the world, so query results do not depend on the index's layout.</summary>
internal readonly struct ColliderIdComparer : IComparer<Collider>
{
    public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
}
