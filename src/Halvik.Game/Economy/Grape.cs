/// <summary>The grape currency: always saved as "GRAPE", whatever name the asset was given.</summary>
public sealed class Grape : Money
{
    public override string SaveName => CurrencyLook.Grape.SaveName;
}
