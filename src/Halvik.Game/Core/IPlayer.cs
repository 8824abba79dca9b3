using Halvik.Platform;

/// <summary>The avatar as the interaction zones see it.</summary>
public interface IPlayer : ICameraTarget
{
    Node Node { get; }
}
