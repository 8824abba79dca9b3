using Halvik.Core;

/// <summary>The orange currency: always saved as "ORANGE".</summary>
public sealed class Orange : Money
{
    public override Data.Key Key => new("ORANGE");
}
