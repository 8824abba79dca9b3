using Halvik.Core;

/// <summary>Something whose state is saved under a key of its own, such as a currency's wallet.</summary>
public interface IData
{
    Data.Key Key { get; }
}
