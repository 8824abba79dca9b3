using System.Numerics;
using Halvik.Game.Tests.Economy;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;
using Halvik.UI.Windows;

namespace Halvik.Game.Tests.Tutorials;

/// <summary>
/// One island with a base (upgrade zone, water tower, bridge), wallets of grapes and oranges, the tutorial window,
/// the arrow over an avatar and the tutorial controller. Hints are added with <see cref="Add{T}(T, int, string[])"/>.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    public TutorialWorld(int grapes = 0, int oranges = 0)
    {
        Wallets = new WalletWorld((Grape, grapes, 0), (Orange, oranges, 0));
        Wallets.Counter.Init();
        Avatar = Scene.CreateNode("avatar");
        Arrow = ArrowTip.Build(Avatar, height: 2f, hideDistance: 3f);
        View = TutorialView.Build(Scene.Ui.CreateRoot("ui"));
        View.Init();
        Level = Scene.CreateNode("island").AddComponent<FixtureLevel>();
        var playerBase = Level.Node.CreateChild("base").AddComponent(new PlayerBase
        {
            UpgradeZone = Building<UpgradeZone>("upgrade zone", new Vector3(10, 0, 0)),
            WaterTower = Building<WaterTower>("water tower", new Vector3(0, 0, 10)),
            Bridge = NewBridge(),
            Transactions = [new Transaction(Grape, 3), new Transaction(Orange, 2)],
        });
        Level.Base = playerBase;
        Base = playerBase;
        Controller = Scene.CreateNode("tutorials").AddComponent(new TutorialController { View = View, ArrowTip = Arrow });
    }

    public Grape Grape { get; } = WalletWorld.NewGrape();

    public Orange Orange { get; } = WalletWorld.NewOrange();

    public WalletWorld Wallets { get; }

    public Scene Scene => Wallets.Scene;

    public Node Avatar { get; }

    public ArrowTip Arrow { get; }

    public TutorialView View { get; }

    public FixtureLevel Level { get; }

    public PlayerBase Base { get; }

    public TutorialController Controller { get; }

    /// <summary>The hint on its own node, appended to the controller's list.</summary>
    public T Add<T>(T hint, int priority = 0, params string[] lines) where T : Tutorial
    {
        hint.Priority = priority;
        hint.TipLines = lines.Length > 0 ? lines : [typeof(T).Name];
        Scene.CreateNode(typeof(T).Name).AddComponent(hint);
        Controller.Tutorials = [.. Controller.Tutorials, hint];
        return hint;
    }

    /// <summary>Sets the level up as the level at <paramref name="index"/> and starts the hints on it.</summary>
    public void Start(int index = 0)
    {
        Level.Init(index);
        Base.Bridge.Init(Base.Transactions, false);
        Controller.Init(Level);
    }

    public void Frame() => Scene.StepFrames(1);

    /// <summary>The text shown now, or none when the window is hidden.</summary>
    public string? Shown => View.Node.ActiveSelf ? View.Label.Text : null;

    public StackController NewTank(int capacity)
    {
        var node = Scene.CreateNode("tank");
        var scale = node.CreateChild("scale").AddComponent<ProgressionScale>();
        var stack = node.AddComponent(new Watering.CountingStack { ProgressionScale = scale });
        stack.OnUpgrade(capacity, 0f);
        return node.AddComponent(new StackController { Stack = stack });
    }

    public void Dispose() => Wallets.Dispose();

    private T Building<T>(string name, Vector3 position) where T : Component, new()
    {
        var node = Scene.CreateNode(name);
        node.Position = position;
        // Only looked up by the hints here: nobody comes by, so the zones need not look for anyone.
        var building = node.AddComponent<T>();
        building.Enabled = false;
        return building;
    }

    private Bridge NewBridge()
    {
        var bridge = Building<Bridge>("bridge", new Vector3(-10, 0, 0));
        var node = bridge.Node;
        bridge.Wallets = Wallets.Counter;
        bridge.Barrier = node.CreateChild("barrier");
        bridge.PriceTable = node.CreateChild("price table");
        bridge.Counters = [NewCounter(bridge.PriceTable), NewCounter(bridge.PriceTable)];
        bridge.Model = node.CreateChild("model").AddComponent<ScaleFeedback>();
        return bridge;
    }

    private static Counter NewCounter(Node parent)
    {
        var node = parent.CreateChild("counter");
        return node.AddComponent(new Counter
        {
            Icon = node.CreateChild("icon").AddComponent<UiImage>(),
            Label = node.CreateChild("amount").AddComponent<UiLabel>(),
        });
    }

    /// <summary>A level with nothing of its own to lock, unlock or save.</summary>
    public sealed class FixtureLevel : Level
    {
        public override void Lock()
        {
        }

        public override void Unlock()
        {
        }

        public override void Save()
        {
        }
    }
}
