/// <summary>Arithmetic on amounts of fruit: a full wallet stays full instead of wrapping round to a debt.</summary>
internal static class Amount
{
    public static int Sum(int amount, int change) => (int)Math.Clamp((long)amount + change, int.MinValue, int.MaxValue);
}
