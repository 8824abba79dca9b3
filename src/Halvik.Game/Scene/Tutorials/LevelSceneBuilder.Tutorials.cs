/*
 * Turns the level's hint data into Tutorial components and hands them to one TutorialController.
 * BuildTutorials creates the hints under a shared node through BuildHint, which picks the
 * component by kind, and joins linked hints afterwards. The context must already hold the player
 * and the islands, and the watering and the upgrade controller for the kinds that use them.
 * BuildHud takes the hint view from the controller, so it has to run later.
 */
using Halvik.UI.Windows;

namespace Halvik.Scenes;

public static partial class LevelSceneBuilder
{
    /// <summary>
    /// The hints in file order (later ones win ties of priority), the window that shows their text over every
    /// other window, the arrow over the avatar, and the controller that picks the hint to show after every frame.
    /// Built after the upgrades, since the upgrade hint points at a row.
    /// </summary>
    private static void BuildTutorials(LevelBuildContext context)
    {
        var data = context.Data.Tutorials;
        var view = TutorialView.Build(context.Scene.Ui.CreateRoot("Hints"));
        var arrow = ArrowTip.Build(context.Player.Node, data.Arrow.Height, data.Arrow.HideDistance);
        var node = context.Scene.CreateNode("Tutorials");
        var hints = new Tutorial[data.Hints.Count];
        var byName = new Dictionary<string, Tutorial>(hints.Length);
        for (var i = 0; i < hints.Length; i++)
        {
            var hint = data.Hints[i];
            hints[i] = node.CreateChild("Hint: " + hint.Name).AddComponent(BuildHint(context, hint));
            hints[i].TipLines = [.. hint.Lines];
            hints[i].Priority = hint.Priority;
            hints[i].IsUpperCase = hint.UpperCase;
            byName[hint.Name] = hints[i];
        }
        // Links are joined in a second pass because a hint may wait for one listed after it: when
        // hint 0 links to hint 3, byName has no entry for it during the first pass. An unknown
        // name throws here; CheckHintNames reports it at reading.
        for (var i = 0; i < hints.Length; i++)
        {
            if (data.Hints[i].Link is { } link)
            {
                hints[i].LinkedTutorial = byName[link];
            }
        }
        context.TutorialController = node.AddComponent(new TutorialController { Tutorials = hints, View = view, ArrowTip = arrow });
    }

    private static Tutorial BuildHint(LevelBuildContext context, HintData hint)
    {
        var first = context.Islands[0];
        switch (hint.Kind)
        {
            case HintKind.Collect:
                return new CollectTutorial { Collectables = [.. hint.Fruit.Select(i => first.LooseFruit[i])] };
            case HintKind.Grow:
                // The cast throws for a plant that is not a Bush; ReadHintBush reports a place
                // past the list or on grass.
                var bush = (Bush)first.Plants[hint.Bush];
                return new GrowTutorial
                {
                    Bush = bush,
                    Stack = context.Watering.Tank,
                    VerticalArrow = VerticalArrow.Build(bush.Node, hint.MarkerHeight),
                };
            case HintKind.Upgrade:
                // First throws when no row has this type, a case ReadHint reports.
                var row = context.UpgradeController.Upgrades.First(r => r.Type == hint.Upgrade);
                return new UpgradeTutorial { Upgrade = row, HandTip = PointingHand.Build(row.PurchaseButton.Node).Node };
            case HintKind.Unlock:
                return new UnlockTutorial();
            case HintKind.Capacity:
                return new CapacityTutorial { StackController = context.Watering.TankHandle };
            default:
                throw new ArgumentOutOfRangeException(nameof(hint), hint.Kind, "No builder for this kind of hint.");
        }
    }
}
