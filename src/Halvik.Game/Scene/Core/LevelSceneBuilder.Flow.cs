using Halvik.Core;
using Halvik.Debug;
using Halvik.UI.Windows;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The game flow with what it drives: the debug module, the upgrade and tutorial controllers, the finale window, the screen layout;
    /// and last the start-up component, whose creation runs the whole start-up.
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
            UpgradeController = context.UpgradeController,
            MainCamera = context.Camera,
            Player = context.Player,
            TutorialController = context.TutorialController,
        });
        // A bridge's part payment is not saved, so the store keeps counting it as the player's fruit.
        context.Wallets.Unsaved = context.Environment.PaidIntoClosedBridges;
        var finale = BuildFinale(context, flow);
        BuildHud(context, debugger, finale, BuildChainNote(context, flow));
        context.Flow = flow;
        scene.CreateNode("Enterpoint").AddComponent(new Enterpoint { GameConfig = context.Config, PlayGameState = flow, Debugger = debugger });
    }

    /// <summary>The window the flow's news that the last bridge has opened brings up; until then it stays out of sight.</summary>
    private static Finale BuildFinale(LevelBuildContext context, PlayGameState flow)
    {
        var root = context.Scene.Ui.CreateRoot("Finale");
        var finale = Finale.Build(root, PlayGameState.EveryBridgeOpenedMessage);
        finale.Node.SetActive(false);
        flow.OnEveryBridgeOpened += () =>
        {
            finale.Init();
            finale.Show(true);
        };
        return finale;
    }

    /// <summary>The small note a later start of the finished chain shows in place of the finale.</summary>
    private static ChainNote BuildChainNote(LevelBuildContext context, PlayGameState flow)
    {
        var note = ChainNote.Build(context.Scene.Ui.CreateRoot("Chain Note"), PlayGameState.EveryBridgeOpenNote);
        note.Node.SetActive(false);
        flow.OnEveryBridgeAlreadyOpen += () =>
        {
            note.Init();
            note.ShowBriefly();
        };
        return note;
    }
}
