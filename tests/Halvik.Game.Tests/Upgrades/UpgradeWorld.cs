using Halvik.Core;
using Halvik.Game.Tests.Economy;
using Halvik.Game.Tests.Watering;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Preferences;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.Upgrades;

/// <summary>
/// A wallet of grapes, upgrade rows priced in grapes with a recording target each, their controller and an
/// upgrade zone. Rows are made with <see cref="AddRow"/> before <see cref="Controller"/> is first initialised.
/// </summary>
public sealed class UpgradeWorld : IDisposable
{
    public static readonly Color Active = new(0, 200, 0);
    public static readonly Color Disabled = new(90, 90, 90);

    private readonly List<Upgrade> _rows = [];

    public UpgradeWorld(int grapes, IPreferenceStore? store = null)
    {
        Wallets = new WalletWorld(store, (Grape, grapes, 0));
        Wallets.Counter.Init();
        var avatar = Scene.CreateNode("avatar");
        Upgradable = avatar.AddComponent<Upgradable>();
        Speed = avatar.AddComponent(new RecordingMovement(avatar.AddComponent(new RigidBody())));
        var stack = CountingStack.On(Scene);
        Upgradable.Movement = Speed;
        Upgradable.StackController = avatar.AddComponent(new StackController { Stack = stack });
        // Only a target here: it never waters.
        Upgradable.Grower = avatar.CreateChild("sprinkler").AddComponent(new WaterGrower { Stack = stack, Movement = Speed, Enabled = false });
        Controller = Scene.CreateNode("upgrades").AddComponent<UpgradeController>();
        Controller.Upgradable = Upgradable;
        Controller.Feedback = Feedback = Controller.Node.AddComponent<CountingFeedback>();
        Controller.ValueCounter = Wallets.Counter;
        Zone = Scene.CreateNode("upgrade zone").AddComponent<UpgradeZone>();
    }

    public Grape Grape { get; } = WalletWorld.NewGrape();

    public WalletWorld Wallets { get; }

    public Scene Scene => Wallets.Scene;

    public Upgradable Upgradable { get; }

    /// <summary>The SPEED target, recording what it is handed.</summary>
    public RecordingMovement Speed { get; }

    public UpgradeController Controller { get; }

    public CountingFeedback Feedback { get; }

    public UpgradeZone Zone { get; }

    public int Wallet => Wallets.Counter.GetValue(Grape);

    public static UpgradeConfiguration Table(UpgradeType type, Money money, params (float Stat, int Price)[] rows) =>
        new(type, [.. rows.Select(r => new UpgradeConfiguration.Configuration(r.Stat, new Transaction(money, r.Price)))]);

    /// <summary>A row with a buy button, a price label and, when asked, one indicator per level.</summary>
    public Upgrade AddRow(UpgradeType type, (float Stat, int Price)[] rows, bool indicators = false)
    {
        var node = Scene.CreateNode($"row {type}");
        var row = node.AddComponent<Upgrade>();
        row.Wallets = Wallets.Counter;
        row.UpgradeConfiguration = Table(type, Grape, rows);
        var button = node.CreateChild("buy");
        button.AddComponent<UiButton>();
        row.PurchaseButton = button.AddComponent<ButtonBehavior>();
        row.PriceText = node.CreateChild("price").AddComponent<UiLabel>();
        row.HasIndicators = indicators;
        row.Indicators = [.. Enumerable.Range(0, rows.Length).Select(i => node.CreateChild($"level {i}").AddComponent<UiImage>())];
        row.ActiveColor = Active;
        row.DisableColor = Disabled;
        _rows.Add(row);
        Controller.Upgrades = [.. _rows];
        return row;
    }

    public static bool CanPress(Upgrade row) => row.PurchaseButton.Node.GetRequiredComponent<UiButton>().Interactable;

    public static void Press(Upgrade row) => row.PurchaseButton.Node.GetRequiredComponent<UiButton>().Click();

    /// <summary>The avatar comes into the upgrade zone.</summary>
    public void Enter()
    {
        Zone.IsInteract = false;
        Zone.IsInteract = true;
    }

    /// <summary>A store holding the given upgrade levels, as an earlier run left it.</summary>
    public static MemoryPreferenceStore StoreWith(params int[] levels)
    {
        var store = new MemoryPreferenceStore();
        DataProvider.SaveByKey(store, Data.UPGRADE, ref levels);
        return store;
    }

    public int[] StoredLevels()
    {
        DataProvider.LoadByKey(Scene.Preferences, Data.UPGRADE, out int[] levels, []);
        return levels;
    }

    public int StoredWallet()
    {
        DataProvider.LoadByKey(Scene.Preferences, Grape.Key, out int amount, -1);
        return amount;
    }

    public void Dispose() => Wallets.Dispose();

    /// <summary>A movement that records every stat it is handed, and runs <see cref="During"/> as it takes one.</summary>
    public sealed class RecordingMovement(RigidBody body) : Movement(body), IUpgradable
    {
        public List<(float Value, float Progress)> Calls { get; } = [];

        public Action? During { get; set; }

        public (float Value, float Progress) Last => Calls[^1];

        void IUpgradable.OnUpgrade(float value, float progress)
        {
            Calls.Add((value, progress));
            During?.Invoke();
            OnUpgrade(value, progress);
        }

        protected override void OnUpdate()
        {
        }
    }

    public sealed class CountingFeedback : Feedback
    {
        public int Plays { get; private set; }

        public override void Do() => Plays++;
    }
}
