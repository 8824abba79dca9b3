namespace Halvik.Game.Tests.Economy;

/// <summary>Tests that touch the shared wallet holder and the payment cache; they never run alongside others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WalletsCollection
{
    public const string Name = "Wallets";
}
