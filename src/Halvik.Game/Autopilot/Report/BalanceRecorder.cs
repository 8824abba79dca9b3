using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Rendering;

namespace Halvik.Autopilot;

/// <summary>
/// Watches a game after every frame, as a spectator: which level is played, what the wallets take in and give
/// out, which upgrade levels are bought and when the tank is refilled, island by island, and when the chain is
/// finished. It reads the game flow, the wallets, the upgrade rows and the tank; it changes nothing.
/// </summary>
public sealed class BalanceRecorder
{
    private readonly Scene _scene;
    private readonly List<IslandRecord> _islands = [];
    private readonly List<Upgrade> _rows = [];
    private readonly List<int> _rowLevels = [];
    private readonly List<int> _held = [];
    private readonly List<string> _currencies = [];
    private readonly List<Color> _colours = [];
    private readonly List<int> _startAmounts = [];
    private readonly List<BalanceSample> _samples = [];
    private readonly List<UpgradeMark> _upgrades = [];
    private PlayGameState? _flow;
    private Stack? _tank;
    private ValueCounter? _wallets;
    private int _tankCount;
    private bool _refilling;

    public BalanceRecorder(Scene scene) => _scene = scene;

    /// <summary>The islands played, in order, the last one being played now.</summary>
    public IReadOnlyList<IslandRecord> Islands => _islands;

    /// <summary>When the last bridge of the chain opened; null until then.</summary>
    public double? FinishTime { get; private set; }

    public bool IsFinished => FinishTime is not null;

    /// <summary>The wallets' currencies by save name, in the wallets' order.</summary>
    public IReadOnlyList<string> Currencies => _currencies;

    /// <summary>The colour each currency's fruit is drawn in, in the wallets' order.</summary>
    public IReadOnlyList<Color> CurrencyColours => _colours;

    /// <summary>What each wallet held when the recording began, in the wallets' order.</summary>
    public IReadOnlyList<int> StartAmounts => _startAmounts;

    /// <summary>What the wallets held when the recording began and after every frame that changed them.</summary>
    public IReadOnlyList<BalanceSample> Samples => _samples;

    /// <summary>Every upgrade level bought, in the order bought.</summary>
    public IReadOnlyList<UpgradeMark> UpgradesBought => _upgrades;

    /// <summary>Takes in what the frame just stepped changed.</summary>
    public void AfterFrame()
    {
        if (IsFinished || Flow() is not { Level: { } level } flow)
        {
            return;
        }
        var now = _scene.Time.Time;
        if (_islands.Count == 0)
        {
            _islands.Add(new IslandRecord(flow.LevelIndex, level.Title, now));
            Baseline(now);
            return;
        }
        var island = _islands[^1];
        CountWallets(island, now);
        CountUpgrades(island, now);
        CountRefills(island);
        if (flow.IsEveryBridgeOpened)
        {
            island.OpenTime = now;
            FinishTime = now;
        }
        else if (flow.LevelIndex != island.Index)
        {
            island.OpenTime = now;
            _islands.Add(new IslandRecord(flow.LevelIndex, level.Title, now));
        }
    }

    private PlayGameState? Flow() => _flow is { IsDestroyed: false } ? _flow : _flow = _scene.FindComponent<PlayGameState>();

    private void Baseline(double now)
    {
        // The scene's own wallet holder: tests run scenes side by side, each with its own.
        _wallets = _scene.FindComponent<ValueCounter>();
        _held.Clear();
        _startAmounts.Clear();
        _currencies.Clear();
        _colours.Clear();
        if (_wallets is { } wallets)
        {
            foreach (var wallet in wallets.GetWallets())
            {
                _held.Add(wallet.Value);
                _startAmounts.Add(wallet.Value);
                _currencies.Add(wallet.Key.SaveName);
                _colours.Add((wallet.Money is Grape ? CurrencyLook.Grape : CurrencyLook.Orange).Color);
            }
        }
        _samples.Add(new BalanceSample(now, [.. _held]));
        _scene.FindComponents(_rows, includeInactive: true);
        _rowLevels.Clear();
        foreach (var row in _rows)
        {
            _rowLevels.Add(row.GetLevel());
        }
        _tank = _scene.FindComponent<Stack>();
        _tankCount = _tank?.Count ?? 0;
    }

    private void CountWallets(IslandRecord island, double now)
    {
        if (_wallets is not { } holder)
        {
            return;
        }
        var wallets = holder.GetWallets();
        var changed = false;
        for (var i = 0; i < wallets.Length && i < _held.Count; i++)
        {
            var change = wallets[i].Value - _held[i];
            if (change == 0)
            {
                continue;
            }
            changed = true;
            var tally = island.Tally(wallets[i].Key.SaveName);
            if (change > 0)
            {
                tally.Gathered += change;
            }
            else
            {
                tally.Spent -= change;
            }
            _held[i] = wallets[i].Value;
        }
        if (changed)
        {
            _samples.Add(new BalanceSample(now, [.. _held]));
        }
    }

    private void CountUpgrades(IslandRecord island, double now)
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            var level = _rows[i].GetLevel();
            for (var bought = _rowLevels[i]; bought < level; bought++)
            {
                island.Bought(_rows[i].Type);
                _upgrades.Add(new UpgradeMark(now, _rows[i].Type, island.Index));
            }
            _rowLevels[i] = level;
        }
    }

    /// <summary>A refill is a run of frames in which the tank's used count goes down.</summary>
    private void CountRefills(IslandRecord island)
    {
        if (_tank is null)
        {
            return;
        }
        var count = _tank.Count;
        var refilling = count < _tankCount;
        if (refilling && !_refilling)
        {
            island.Refills++;
        }
        _refilling = refilling;
        _tankCount = count;
    }
}
