using Halvik.Core;

/// <summary>The grape currency: always saved as "GRAPE".</summary>
public sealed class Grape : Money
{
    public override Data.Key Key => new("GRAPE");
}
