using Halvik.Debug;
using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// Starts play on a built level until the game flow takes over this job: loads the wallets (filling their
/// counters), starts the windows and the watering, sets up the debug module (which applies the frame rate),
/// instantiates the configured controller, sets up the camera and then the avatar, and puts the avatar on the
/// first island's spawn point. Remove it (and the builder's flow phase that adds it) once the start-up component
/// exists.
/// </summary>
public sealed class InterimStartup : Component
{
    private readonly BuiltLevel _level;
    private readonly Debugger _debugger;
    private readonly int _tankCapacity;
    private readonly float _sprinklerRadius;

    private InterimStartup(BuiltLevel level, Debugger debugger, int tankCapacity, float sprinklerRadius)
    {
        _level = level;
        _debugger = debugger;
        _tankCapacity = tankCapacity;
        _sprinklerRadius = sprinklerRadius;
    }

    /// <summary>The controller instantiated at start, once it has run.</summary>
    public IController? Controller { get; private set; }

    internal static void AddTo(Scene scene, BuiltLevel level, Debugger debugger, int tankCapacity, float sprinklerRadius) =>
        scene.CreateNode("Interim Startup").AddComponent(new InterimStartup(level, debugger, tankCapacity, sprinklerRadius));

    protected override void OnCreated()
    {
        _level.Wallets.Init();
        StartWindowsAndWatering();
        var config = _level.Config;
        _debugger.Init(config);
        var controller = Scene.Instantiate(config.Controller);
        Controller = controller;
        _level.Camera.Init(_level.Player);
        _level.Player.Init(controller, config.PlayerStat);
        _level.Player.Node.Position = _level.Islands[0].SpawnPoint.Position;
    }

    /// <summary>
    /// The windows shown with an empty gauge and the upgrade window hidden; the tank given the level file's
    /// capacity (a full tank, which slows the avatar by its speed share) and the sprinkler its radius. The game
    /// flow will initialise the windows, and the capacity and radius upgrades will give these two values.
    /// </summary>
    private void StartWindowsAndWatering()
    {
        _level.Viewport.Init();
        _level.Watering.TankHandle.Init(_tankCapacity);
        _level.Watering.Sprinkler.OnUpgrade(_sprinklerRadius, 0f);
    }
}
