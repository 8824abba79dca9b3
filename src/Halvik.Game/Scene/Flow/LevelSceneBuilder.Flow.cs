using Halvik.Core;
using Halvik.Debug;
using Halvik.UI.Windows;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    private const float ArrowHeight = 3.2f;
    private const float ArrowHideDistance = 4f;

    /// <summary>
    /// The game flow with what it drives: the debug module, the upgrade controller, the tutorial controller with its
    /// window and arrow, the finale window; and last the start-up component, whose creation runs the whole start-up.
    /// </summary>
    private static void BuildFlow(LevelBuildContext context)
    {
        var scene = context.Scene;
        var debugger = DebugModule.Build(scene, context.Player.Node.GetComponent<AnimationController>());
        var flow = scene.CreateNode("Game Flow").AddComponent(new PlayGameState
        {
            Environment = context.Environment,
            Viewport = context.Viewport,
            ValueCounter = context.Wallets,
            UpgradeController = BuildUpgradeController(context),
            MainCamera = context.Camera,
            Player = context.Player,
            TutorialController = BuildTutorialController(context),
        });
        // A bridge's part payment is not saved, so the store keeps counting it as the player's fruit.
        context.Wallets.Unsaved = context.Environment.PaidIntoClosedBridges;
        BuildFinale(context, flow);
        context.Flow = flow;
        scene.CreateNode("Enterpoint").AddComponent(new Enterpoint { GameConfig = context.Config, PlayGameState = flow, Debugger = debugger });
    }

    /// <summary>
    /// The upgrade controller over the avatar's movement, tank and sprinkler. It has no rows, so the tank's capacity
    /// and the sprinkler's reach stay the level file's, given here while building, before anything starts.
    /// </summary>
    private static UpgradeController BuildUpgradeController(LevelBuildContext context)
    {
        var watering = context.Watering;
        watering.TankHandle.Init(context.Data.Avatar.Tank.Capacity);
        watering.Sprinkler.OnUpgrade(context.Data.Avatar.Sprinkler.Radius, 0f);
        var node = context.Scene.CreateNode("Upgrades");
        return node.AddComponent(new UpgradeController
        {
            Upgradable = node.AddComponent(new Upgradable
            {
                Movement = context.Player.Node.GetComponent<Movement>(),
                StackController = watering.TankHandle,
                Grower = watering.Sprinkler,
            }),
            Feedback = context.Player.Node.AddComponent(new ScaleFeedback { ScalePercent = 1.1f, Duration = 0.12f }),
            ValueCounter = context.Wallets,
        });
    }

    /// <summary>The tutorial controller with its window and the arrow over the avatar; the level has no hints for it.</summary>
    private static TutorialController BuildTutorialController(LevelBuildContext context)
    {
        var view = TutorialView.Build(context.Scene.Ui.CreateRoot("Tutorial"));
        var arrow = ArrowTip.Build(context.Player.Node, ArrowHeight, ArrowHideDistance);
        return context.Scene.CreateNode("Tutorials").AddComponent(new TutorialController { View = view, ArrowTip = arrow });
    }

    /// <summary>The window the flow's news that every bridge is open brings up; until then it stays out of sight.</summary>
    private static void BuildFinale(LevelBuildContext context, PlayGameState flow)
    {
        var finale = Finale.Build(context.Scene.Ui.CreateRoot("Finale"), PlayGameState.EveryBridgeOpenedMessage);
        finale.Node.SetActive(false);
        flow.OnEveryBridgeOpened += () =>
        {
            finale.Init();
            finale.Show(true);
        };
    }
}
