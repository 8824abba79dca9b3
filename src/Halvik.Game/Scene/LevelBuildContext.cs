using Halvik.Core;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.UI.Windows;

namespace Halvik.Scenes;

/// <summary>
/// What one level build works from (the scene, the level data, the shared looks, the physics layers) and what
/// its phases have built so far. A phase reads what earlier phases built and adds its own; reading a part before
/// its phase has run is a fault in the build order and says which part was missing.
/// </summary>
internal sealed class LevelBuildContext
{
    private GameConfig? _config;
    private Player? _player;
    private Collector? _collector;
    private MainCamera? _camera;
    private ValueCounter? _wallets;
    private BuiltWatering? _watering;
    private Viewport? _viewport;
    private Node? _upgradeRows;
    private FirstStartOverlay? _firstStart;
    private UpgradeController? _upgradeController;
    private TutorialController? _tutorialController;
    private Environment? _environment;
    private PlayGameState? _flow;
    private BuiltLevel? _level;

    public LevelBuildContext(Scene scene, LevelSceneData data)
    {
        Scene = scene;
        Data = data;
        FruitPieces = new FruitPieces(Models.Fruit, Models.Currencies, LevelSceneBuilder.FruitLayer, data.Water.Level, LevelSceneBuilder.GroundLayer);
    }

    public Scene Scene { get; }

    public LevelSceneData Data { get; }

    public LevelModels Models { get; } = new();

    /// <summary>What makes the pieces of fruit, lying about from the start or thrown off plants.</summary>
    public FruitPieces FruitPieces { get; }

    /// <summary>What makes plants pop as they finish growing; made with the first plant.</summary>
    public GrowPops? GrowPops { get; set; }

    public PhysicsLayers Layers => Scene.Physics.Layers;

    /// <summary>The islands in file order, the first being where play starts.</summary>
    public List<BuiltIsland> Islands { get; } = [];

    /// <summary>The islands as the later phases build on them: their data, shapes and levels, in file order.</summary>
    public List<IslandBuild> IslandBuilds { get; } = [];

    /// <summary>The islands' levels in play order.</summary>
    public Environment Environment { get => Built(_environment); set => _environment = value; }

    public GameConfig Config { get => Built(_config); set => _config = value; }

    public Player Player { get => Built(_player); set => _player = value; }

    public Collector Collector { get => Built(_collector); set => _collector = value; }

    public MainCamera Camera { get => Built(_camera); set => _camera = value; }

    public ValueCounter Wallets { get => Built(_wallets); set => _wallets = value; }

    public BuiltWatering Watering { get => Built(_watering); set => _watering = value; }

    public Viewport Viewport { get => Built(_viewport); set => _viewport = value; }

    public Node UpgradeRows { get => Built(_upgradeRows); set => _upgradeRows = value; }

    public FirstStartOverlay FirstStart { get => Built(_firstStart); set => _firstStart = value; }

    public UpgradeController UpgradeController { get => Built(_upgradeController); set => _upgradeController = value; }

    public TutorialController TutorialController { get => Built(_tutorialController); set => _tutorialController = value; }

    public PlayGameState Flow { get => Built(_flow); set => _flow = value; }

    /// <summary>The built level handed to the host; complete once every phase has run.</summary>
    public BuiltLevel Level => _level ??= new BuiltLevel
    {
        Config = Config,
        Camera = Camera,
        Player = Player,
        Islands = Islands,
        Wallets = Wallets,
        Currencies = Models.Currencies,
        ThrownFruit = FruitPieces.Thrown,
        Watering = Watering,
        Viewport = Viewport,
        FirstStart = FirstStart,
        Flow = Flow,
    };

    private static T Built<T>(T? part, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : class =>
        part ?? throw new InvalidOperationException($"The level's {name} is read before the phase that builds it.");
}
