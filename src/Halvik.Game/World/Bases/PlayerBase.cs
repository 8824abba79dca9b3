/// <summary>
/// An island's base: the upgrade zone, the water tower and the bridge to the next island, with the bridge's price.
/// The bridge counts the price entries down as they are paid, so they hold what remains for as long as the scene
/// lives; only whether the bridge is open is saved.
/// </summary>
public sealed class PlayerBase : Base
{
    private readonly InGameObject?[] _buildings = new InGameObject?[3];

    public UpgradeZone UpgradeZone
    {
        get => field ?? throw Missing("upgrade zone");
        set => _buildings[0] = field = value;
    }

    public WaterTower WaterTower
    {
        get => field ?? throw Missing("water tower");
        set => _buildings[1] = field = value;
    }

    public Bridge Bridge
    {
        get => field ?? throw Missing("bridge");
        set => _buildings[2] = field = value;
    }

    /// <summary>The bridge's price, one entry per currency; the entries themselves are counted down.</summary>
    public Transaction[] Transactions
    {
        get => field ?? throw Missing("bridge price");
        set;
    }

    /// <summary>Nothing is left to pay on the bridge.</summary>
    public override bool IsComplete => !Bridge.CanPayment();

    /// <summary>Sets up the water tower, then the bridge, which opens at once when <paramref name="opened"/>.</summary>
    public override void Init(bool opened)
    {
        WaterTower.Init();
        Bridge.Init(Transactions, opened);
    }

    /// <summary>The upgrade zone, water tower or bridge whose run-time type is exactly <typeparamref name="T"/>.</summary>
    /// <exception cref="NullReferenceException">None of the three is a <typeparamref name="T"/>.</exception>
    public override T GetBuilding<T>()
    {
        for (var i = 0; i < _buildings.Length; i++)
        {
            if (_buildings[i] is { } building && building.GetType() == typeof(T))
            {
                return (T)(object)building;
            }
        }
        throw new NullReferenceException("Base hasn't selected building");
    }

    private InvalidOperationException Missing(string what) => new($"The base '{Node.Name}' has no {what}.");
}
