using Halvik.Platform;

/// <summary>What the follow camera needs of its target.</summary>
public interface ICameraTarget
{
    bool IsAlive { get; }

#pragma warning disable IDE1006 // The camera's contract names the followed node in lower case.
    Node node { get; }
#pragma warning restore IDE1006
}
