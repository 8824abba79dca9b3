/// <summary>Where bridges and upgrade rows test and pay prices, against the one wallet holder.</summary>
public static class Payment
{
    private static ValueCounter? _valueCounter;

    private static ValueCounter ValueCounter
    {
        get
        {
            if (_valueCounter is null || _valueCounter.IsDestroyed)
            {
                _valueCounter = ValueCounter.Instance
                    ?? throw new InvalidOperationException("No wallet holder has been created, so no price can be tested or paid.");
            }
            return _valueCounter;
        }
    }

    /// <summary>Forgets the cached holder, so that tests building one scene after another do not depend on their order.</summary>
    internal static void ForgetHolder() => _valueCounter = null;

    public static bool CanPurchase(Transaction transaction) => ValueCounter.GetValue(transaction.Money) >= transaction.Cost;

    /// <summary>Pays the price without testing it (callers test <see cref="CanPurchase"/> first), then runs the action.</summary>
    public static void OnPurchase(Transaction transaction, Action? action = null)
    {
        ValueCounter.Remove(transaction);
        action?.Invoke();
    }
}
