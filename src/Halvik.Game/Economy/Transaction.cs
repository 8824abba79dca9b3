/// <summary>An amount of one currency: a price, or what remains of one.</summary>
public sealed class Transaction(Money money, int cost)
{
    private readonly Money _money = money;
    private int _cost = cost;

    public Money Money => _money;

    public int Cost => _cost;

    public void Add() => _cost++;

    public void Remove() => _cost--;
}
