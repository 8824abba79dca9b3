using Halvik;
using Halvik.Analytics;
using Halvik.Core;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Routines;

/// <summary>
/// The game flow. Loads the level reached and the wallets, sets up the level of that index and everything that
/// depends on it, places the avatar, reports the level start, and waits frame by frame until the level reports
/// itself complete; then saves, reports the completion and sets up the next level the same way, leaving the
/// avatar, its controller and the camera as they are. Once every level of the chain is complete the flow stops
/// advancing instead of completing a level on every frame: it raises <see cref="OnEveryBridgeOpened"/> when the
/// last bridge opens, and <see cref="OnEveryBridgeAlreadyOpen"/> when a later start finds the chain finished.
/// </summary>
public sealed class PlayGameState : InGameObject, IInitializable<GameConfig>
{
    public const string GameStartedLine = "--GAME STARTED--";
    public const string LevelCompleteLine = "--LEVEL COMPLETE--";
    public const string EveryBridgeOpenedLine = "--EVERY BRIDGE OPENED--";

    /// <summary>What the game tells the player once every bridge of the chain is open.</summary>
    public const string EveryBridgeOpenedMessage = "You have opened every bridge";

    /// <summary>What a later start of the finished chain tells the player, in place of the finale.</summary>
    public const string EveryBridgeOpenNote = "Every bridge is open";

    private IController? _controller;
    private int _levelIndex;
    private Level? _level;
    private bool _isLoaded;
    private bool _isEveryBridgeOpened;
    private readonly Action _showUpgrade;
    private readonly Action _hideUpgrade;

    public PlayGameState()
    {
        _showUpgrade = () => Viewport.Upgrade.Show(true);
        _hideUpgrade = () => Viewport.Upgrade.Hide(false);
    }

    /// <summary>Raised once, when the last bridge of the chain has been paid.</summary>
    public event Action? OnEveryBridgeOpened;

    /// <summary>Raised at start-up when every bridge of the chain was opened in an earlier run.</summary>
    public event Action? OnEveryBridgeAlreadyOpen;

    public Environment Environment
    {
        get => field ?? throw Missing("environment");
        set;
    }

    public Viewport Viewport
    {
        get => field ?? throw Missing("viewport");
        set;
    }

    public ValueCounter ValueCounter
    {
        get => field ?? throw Missing("wallets");
        set;
    }

    public UpgradeController UpgradeController
    {
        get => field ?? throw Missing("upgrade controller");
        set;
    }

    public MainCamera MainCamera
    {
        get => field ?? throw Missing("camera");
        set;
    }

    /// <summary>The avatar already present in the scene.</summary>
    public Player Player
    {
        get => field ?? throw Missing("avatar");
        set;
    }

    public TutorialController TutorialController
    {
        get => field ?? throw Missing("tutorial controller");
        set;
    }

    /// <summary>The controller made at start-up; kept for the whole game.</summary>
    public IController? Controller => _controller;

    /// <summary>The index of the level being played; it only grows, and the environment wraps it onto its list.</summary>
    public int LevelIndex => _levelIndex;

    /// <summary>The level set up last.</summary>
    public Level? Level => _level;

    /// <summary>Every level of the chain is complete: the flow waits without advancing.</summary>
    public bool IsEveryBridgeOpened => _isEveryBridgeOpened;

    /// <summary>Starts the game; the start-up component calls it once, when it is created.</summary>
    public void Init(GameConfig config)
    {
        LoadData();
        var level = SetupEnvironment();
        _isLoaded = true;
        // The avatar first: its own set-up gives the movement the configured speed, which the upgrade rows then
        // raise to the speed bought in an earlier run.
        _controller = SetupPlayer(config, level.SpawnPoint);
        Viewport.Init();
        UpgradeController.Init(UpgradeZoneOf(level));
        TutorialController.Init(level);
        if (Environment.IsEveryLevelComplete)
        {
            EveryBridgeOpened();
            OnEveryBridgeAlreadyOpen?.Invoke();
            return;
        }
        BeginLevel(level);
    }

    /// <summary>
    /// Saves the level index (never lowering the stored one), the wallets, the upgrade levels and every level's
    /// plants and bridge. Also called when the game closes; before the game has loaded there is nothing to save,
    /// and saving then would overwrite the store with what was never loaded.
    /// </summary>
    public void SaveData()
    {
        if (!_isLoaded)
        {
            return;
        }
        var store = Scene.Preferences;
        DataProvider.LoadByKey(store, Data.LEVEL, out var stored, 0);
        if (_levelIndex >= stored)
        {
            DataProvider.SaveByKey(store, Data.LEVEL, ref _levelIndex);
        }
        ValueCounter.Save();
        UpgradeController.Save();
        Environment.Save();
    }

    private void LoadData()
    {
        DataProvider.LoadByKey(Scene.Preferences, Data.LEVEL, out _levelIndex, 0);
        if (_levelIndex < 0)
        {
            // The game never stores a negative index; a damaged store must not stop every start with a bad index.
            Scene.Log.Warning(
                $"The stored \"{Data.LEVEL.SaveName}\" holds {_levelIndex}, below the first level; the game starts from the first level.");
            _levelIndex = 0;
        }
        ValueCounter.Init();
    }

    private Level SetupEnvironment()
    {
        var level = Environment.Get(_levelIndex);
        var zone = UpgradeZoneOf(level);
        // A zone met again once the list has wrapped keeps one pair of handlers.
        zone.OnStartInteract -= _showUpgrade;
        zone.OnStartInteract += _showUpgrade;
        zone.OnEndInteract -= _hideUpgrade;
        zone.OnEndInteract += _hideUpgrade;
        _level = level;
        return level;
    }

    private IController SetupPlayer(GameConfig config, Node spawnPoint)
    {
        IController controller = Scene.Instantiate(config.Controller);
        MainCamera.Init(Player);
        Player.Init(controller, config.PlayerStat);
        Player.Node.Position = spawnPoint.Position;
        return controller;
    }

    /// <summary>Reports the start and waits for the level, unless the bridge just paid was the chain's last.</summary>
    private void BeginLevel(Level level)
    {
        if (Environment.IsEveryLevelComplete)
        {
            EveryBridgeOpened();
            OnEveryBridgeOpened?.Invoke();
            return;
        }
        LevelStart();
        StartRoutine(WaitForWin(() => level.IsComplete));
    }

    private void LevelStart()
    {
        Scene.Log.Info(GameStartedLine);
        LogEvent(Analytics.EventType.startLevel);
    }

    private IEnumerator<Wait> WaitForWin(Func<bool> predicate)
    {
        yield return Wait.Until(predicate);
        LevelComplete();
    }

    private void LevelComplete()
    {
        Scene.Log.Info(LevelCompleteLine);
        _levelIndex++;
        SaveData();
        // The completion is on disk before it is reported and before play goes on, so no crash can take it back.
        Scene.Preferences.Flush();
        LogEvent(Analytics.EventType.compliteLevel);
        var level = SetupEnvironment();
        Viewport.Init();
        UpgradeController.Init(UpgradeZoneOf(level));
        TutorialController.Init(level);
        BeginLevel(level);
    }

    private void EveryBridgeOpened()
    {
        _isEveryBridgeOpened = true;
        TutorialController.Clear();
        Scene.Log.Info(EveryBridgeOpenedLine);
    }

    private void LogEvent(Analytics.EventType eventType)
    {
        var wallets = ValueCounter.GetWallets();
        var pairs = new Analytics.GameData[wallets.Length + 1];
        pairs[0] = new Analytics.GameData(Data.LEVEL.SaveName, _levelIndex);
        for (var i = 0; i < wallets.Length; i++)
        {
            pairs[i + 1] = new Analytics.GameData(wallets[i].Key.SaveName, wallets[i].Value);
        }
        Analytics.TrackEvent(Scene.Analytics, eventType, pairs);
    }

    private static UpgradeZone UpgradeZoneOf(Level level) => level.Base.GetBuilding<UpgradeZone>();

    private InvalidOperationException Missing(string what) => new($"The game flow on '{Node.Name}' has no {what}.");
}
