using System.Numerics;
using Halvik.Core;
using Halvik.Debug;
using Halvik.Game.Tests.Watering;
using Halvik.Game.Tests.World;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Analytics;
using Halvik.Platform.Logging;
using Halvik.UI.Windows;

namespace Halvik.Game.Tests.Core;

/// <summary>
/// A hand-built chain of islands with everything the game flow drives: the debug module, the windows, the
/// upgrade controller (without rows), the tutorial controller with one hint, the camera and the avatar. <see cref="Start"/>
/// adds the start-up component, as the scene builder does last.
/// </summary>
public sealed class FlowWorld : IDisposable
{
    public FlowWorld(ChainPlan plan, JournalingStore? store = null)
    {
        Store = store ?? new JournalingStore();
        Chain = new IslandChain(plan, Store, new SceneOptions { Analytics = Sink });
        var scene = Chain.Scene;
        Debugger = DebugModule.Build(scene);
        Viewport = Viewport.Build(scene, CountingStack.On(scene), out _);
        var upgrades = scene.CreateNode("Upgrades");
        Upgrades = upgrades.AddComponent(new UpgradeController
        {
            Upgradable = upgrades.AddComponent<Upgradable>(),
            Feedback = upgrades.AddComponent<CountingFeedback>(),
            ValueCounter = Chain.Wallets,
        });
        var tutorials = scene.CreateNode("Tutorials");
        Hint = tutorials.CreateChild("Hint").AddComponent<NotingTutorial>();
        Tutorials = tutorials.AddComponent(new TutorialController
        {
            Tutorials = [Hint],
            View = TutorialView.Build(scene.Ui.CreateRoot("Hints")),
            ArrowTip = ArrowTip.Build(Chain.Avatar.Node, 2f, 3f),
        });
        Camera = scene.CreateNode("Camera").AddComponent(new MainCamera(new Vector3(0f, 12f, -10f)));
        Flow = scene.CreateNode("Game Flow").AddComponent(new PlayGameState
        {
            Environment = Chain.Environment,
            Viewport = Viewport,
            ValueCounter = Chain.Wallets,
            UpgradeController = Upgrades,
            MainCamera = Camera,
            Player = Chain.Avatar,
            TutorialController = Tutorials,
        });
        Flow.OnEveryBridgeOpened += () => Finales++;
        Flow.OnEveryBridgeAlreadyOpen += () => Notes++;
        Config = new GameConfig(60, new Template<Controller>("Still Controller", node => node.AddComponent<StillController>()),
            new PlayerStat { MovementStat = new MovementStat { MaxSpeed = 7f, MaxRotationSpeed = 5f } });
    }

    public IslandChain Chain { get; }

    public JournalingStore Store { get; }

    public MemoryAnalyticsSink Sink { get; } = new();

    public Debugger Debugger { get; }

    public Viewport Viewport { get; }

    public UpgradeController Upgrades { get; }

    public NotingTutorial Hint { get; }

    public TutorialController Tutorials { get; }

    public MainCamera Camera { get; }

    public PlayGameState Flow { get; }

    public GameConfig Config { get; }

    public int Finales { get; private set; }

    /// <summary>How often a start found the whole chain already finished.</summary>
    public int Notes { get; private set; }

    public Scene Scene => Chain.Scene;

    public IReadOnlyList<string> Log => ((MemoryLog)Scene.Log).Lines;

    /// <summary>The analytics calls so far, each as its call and its pairs.</summary>
    public string[] Events => [.. Sink.Records.Select(r => $"{r.Call} {string.Join(" ", r.Pairs.Select(p => $"{p.Key}={p.Value}"))}")];

    public void Start()
    {
        using var build = Scene.BeginBuild();
        Scene.CreateNode("Enterpoint").AddComponent(new Enterpoint { GameConfig = Config, PlayGameState = Flow, Debugger = Debugger });
    }

    /// <summary>Steps frames until the condition holds.</summary>
    public void FramesUntil(Func<bool> condition, int limit = 600) => Chain.Scene.StepFramesUntil(condition, limit);

    public void Dispose() => Chain.Dispose();
}

/// <summary>A controller that holds still.</summary>
public sealed class StillController : Controller
{
    protected override Vector2 GetDirection() => Vector2.Zero;
}

/// <summary>A hint that notes each level it is set up with.</summary>
public sealed class NotingTutorial : Tutorial
{
    public List<int> Levels { get; } = [];

    /// <summary>Whether the hint asks to be shown; off unless a test wants it on.</summary>
    public bool Wanted { get; set; }

    public override bool Enabled => Wanted;

    public override Node? Target => null;

    public override void Init(Level level)
    {
        base.Init(level);
        Levels.Add(level.Index);
    }
}
