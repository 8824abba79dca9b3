using Halvik.Core;
using Halvik.Platform;

/// <summary>The amount one wallet display shows, with the handler that redraws it.</summary>
public sealed class Wallet : Component
{
    private int _valueCount;
    private Data.Key? _key;

    public Action? OnTextChanged { get; private set; }

    /// <summary>The wallet's key, kept for reference.</summary>
    public Data.Key? Key => _key;

    /// <summary>Adds <paramref name="count"/> to what is shown (it does not replace it) and redraws once.</summary>
    public void Init(Data.Key key, Action onTextChanged, int count)
    {
        _key = key;
        OnTextChanged = onTextChanged;
        _valueCount = Amount.Sum(_valueCount, count);
        OnTextChanged();
    }

    public int GetValue() => _valueCount;

    public void Add(int count)
    {
        _valueCount = Amount.Sum(_valueCount, count);
        OnTextChanged?.Invoke();
    }

    public bool CanPurchase(int price) => _valueCount >= price;
}
