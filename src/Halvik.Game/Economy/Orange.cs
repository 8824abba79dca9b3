/// <summary>The orange currency: always saved as "ORANGE", whatever name the asset was given.</summary>
public sealed class Orange : Money
{
    public override string SaveName => CurrencyLook.Orange.SaveName;
}
