/*
 * Builds the designer panel's entries as sets of delegates that look the scene up again at each
 * call, so texts and availability follow the avatar as it moves. The panel asks an entry's
 * availability just before running it, and the run delegates lean on that check where they use a
 * lookup's result without testing for null. A run delegate changes the scene and returns the
 * sentence for the status line. The chosen feedback and the gizmo switch are the state kept
 * between calls.
 */
using System.Globalization;
using Halvik.Debug;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>
/// The entries of the designer panel and what they do on the running scene: the plant tools of the island the
/// avatar stands on, the nearest plant's commands, adding money, trying a feedback, the frame counter, the grow
/// key, the gizmos and the animation tester.
/// </summary>
internal sealed class DesignerCommands
{
    private readonly Scene _scene;
    private readonly BuiltLevel _level;
    private readonly LevelDesign _design;
    private readonly DesignerGizmos _gizmos;
    /// <summary>
    /// A buffer reused by every feedback lookup: the next lookup overwrites its contents, so don't
    /// hold on to the list.
    /// </summary>
    private readonly List<Feedback> _feedbacks = [];
    /// <summary>
    /// Counts steps rather than holding an index: it may pass the end or go below zero, and
    /// ChosenFeedback wraps it.
    /// </summary>
    private int _feedback;

    /// <summary>
    /// Each construction adds a gizmo node to the scene, so create one instance per scene.
    /// </summary>
    public DesignerCommands(Scene scene, BuiltLevel level, LevelDesign design)
    {
        _scene = scene;
        _level = level;
        _design = design;
        _gizmos = scene.CreateNode("Designer Gizmos").AddComponent(new DesignerGizmos());
    }

    /// <summary>
    /// Casts a ray at every read, so two reads may give different islands; commands go through
    /// OnIsland to stay on one.
    /// </summary>
    private IslandDesign? Island => _design.IslandBelow(_level.Player.Node.Position);

    private Plant? NearestPlant => _design.NearestPlant(_level.Player.Node.Position);

    private FPS? FrameRate => _scene.FindComponent<Debugger>(includeInactive: true)?.FPSDebug;

    private TankStack? Tank => _scene.FindComponent<TankStack>(includeInactive: true);

    private DeveloperGrower? Grower => _scene.FindComponent<DeveloperGrower>(includeInactive: true);

    /// <summary>
    /// Each call makes new entries. The panel stores its button and label in them and finds them by
    /// reference, so give it the list of a single call.
    /// </summary>
    public IReadOnlyList<PanelEntry> Entries() => [.. PlantAndGameEntries(), .. new AnimationTesterEntries(_scene).Entries()];

    /// <summary>
    /// The order here is the order on the panel, and a heading owns the entries up to the next
    /// heading: the panel keeps such a group in one column.
    /// </summary>
    private IEnumerable<PanelEntry> PlantAndGameEntries() =>
    [
        PanelEntry.Heading(() => Island is { } island
            ? $"Island {island.Index}: {island.Name}, {Count(island.Level.Plants.Count, "plant")}"
            : "Island: none below"),
        PanelEntry.Command("Generate plants", () => OnIsland(island =>
        {
            island.Generate();
            return $"Generated {Count(island.Level.Plants.Count, "plant")} on {island.Name}";
        }), () => Island is { CanGenerate: true }),
        PanelEntry.Command("Clear plants", () => OnIsland(island =>
        {
            island.Clear();
            return $"Cleared {island.Name}";
        }), HasIsland),
        PanelEntry.Command("Grow stage", () => OnIsland(island =>
        {
            island.Generator.ChangeGrowStage();
            return $"Grow stage {(island.Generator.IsGrowed ? "grown" : "seedling")} on {island.Name}";
        }), HasIsland),
        PanelEntry.Command(() => $"New plants: {(Island?.Generator.IsGrowed == true ? "grown" : "seedlings")}", () => OnIsland(island =>
        {
            island.Generator.IsGrowed = !island.Generator.IsGrowed;
            return $"New plants on {island.Name} start {(island.Generator.IsGrowed ? "grown" : "as seedlings")}";
        }), HasIsland),
        PanelEntry.Command("Save plants to level file", () => OnIsland(island =>
        {
            // If this throws a SceneFileException, the panel shows its message as a failure and
            // the "Saved" text is never returned.
            island.SaveToLevelFile();
            return $"Saved {island.Name}'s plants to {Path.GetFileName(_design.ScenePath)}";
        }), HasIsland),
        PanelEntry.Command("Plant order from container", () => OnIsland(island =>
        {
            island.Level.UpdateContainer();
            return $"{island.Name}: {Count(island.Level.Plants.Count, "plant")} in the container's order";
        }), HasIsland),

        PanelEntry.Heading(() => NearestPlant is { } plant
            ? string.Create(CultureInfo.InvariantCulture,
                $"Nearest: {plant.Node.Name} {System.Numerics.Vector3.Distance(plant.Node.Position, _level.Player.Node.Position):0.0} m, {plant.GrowingProgress:0%} grown")
            : "Nearest: no plant"),
        PanelEntry.Command("Reset growing", () =>
        {
            // Looked up once, so the plant that is reset is also the one named in the message.
            var plant = NearestPlant!;
            plant.ResetGrowing();
            return $"{plant.Node.Name} back to a seedling";
        }, () => NearestPlant is not null),
        PanelEntry.Command("Drop fruit", () =>
        {
            var bush = (Bush)NearestPlant!;
            // Read before the drop, since the message tells how many fruit hung until then.
            var count = bush.HangingCount;
            bush.Drop();
            return $"{bush.Node.Name} dropped {Count(count, "fruit", "fruit")}";
        }, () => NearestPlant is Bush { HangingCount: > 0 }),

        PanelEntry.Heading("Game"),
        PanelEntry.Command(() => _level.Wallets.DebugTransaction is { } t
            ? $"Add money: {t.Cost} {t.Money.Key.SaveName.ToLowerInvariant()}"
            : "Add money: none set", () =>
        {
            // Taken before the money is added, so the message describes the transaction that was
            // on offer when the command ran.
            var transaction = _level.Wallets.DebugTransaction!;
            _level.Wallets.AddDebug();
            return $"Added {transaction.Cost} {transaction.Money.Key.SaveName.ToLowerInvariant()}: the wallet holds {_level.Wallets.GetValue(transaction.Money)}";
        }, () => _level.Wallets.DebugTransaction is not null),
        PanelEntry.Command(() => $"Feedback: {FeedbackName()}", () =>
        {
            // Only the counter moves; the name in the message is looked up afterwards and so is
            // the new choice. With a single feedback every step would land on it again, hence the
            // availability test.
            _feedback++;
            return $"Feedback {FeedbackName()} chosen";
        }, () => Feedbacks().Count > 1, runBack: () =>
        {
            _feedback--;
            return $"Feedback {FeedbackName()} chosen";
        }),
        PanelEntry.Command("Try feedback", () =>
        {
            var feedback = ChosenFeedback()!;
            feedback.Debug();
            return $"Played {FeedbackName()}";
        }, () => ChosenFeedback() is not null),
        PanelEntry.Command(() => FrameRate is { } fps ? $"Frame counter: {(fps.ShowFPSCounter ? "shown" : "hidden")}" : "Frame counter: none", () =>
        {
            var fps = FrameRate!;
            if (fps.ShowFPSCounter)
            {
                fps.HideCounter();
            }
            else
            {
                fps.ShowCounter();
            }
            // Asks the counter again after the switch, so the message gives its resulting state.
            return $"Frame counter {(fps.ShowFPSCounter ? "shown" : "hidden")}";
        }, () => FrameRate is not null),
        PanelEntry.Command("Refresh tank shape", () =>
        {
            var tank = Tank!;
            tank.Refresh();
            return $"Tank shaped for {tank.Occupacity:0%} used";
        }, () => Tank is not null),
        PanelEntry.Command(() => Grower is { } grower ? $"Grow key ({grower.Key}): {OnOff(grower.Enabled)}" : "Grow key: none", () =>
        {
            var grower = Grower!;
            grower.Enabled = !grower.Enabled;
            return grower.Enabled ? $"Hold {grower.Key} to water the plants around the avatar" : $"Grow key {grower.Key} off";
        }, () => Grower is not null),
        PanelEntry.Command(() => $"Query gizmos: {OnOff(_gizmos.IsOn)}", () =>
        {
            // The setter rescans the scene and passes the new state on to the overlaps, views and
            // generators it finds.
            _gizmos.IsOn = !_gizmos.IsOn;
            return $"Query gizmos {OnOff(_gizmos.IsOn)}";
        }),
    ];

    private bool HasIsland() => Island is not null;

    /// <summary>
    /// Finds the island once and hands it to the command, so its action and message concern the
    /// same one. The exception type is among those the panel catches and shows as a failure.
    /// </summary>
    private string OnIsland(Func<IslandDesign, string> command) =>
        command(Island ?? throw new InvalidOperationException("the avatar stands on no island"));

    private List<Feedback> Feedbacks()
    {
        _feedbacks.Clear();
        _scene.FindComponents(_feedbacks, includeInactive: true);
        return _feedbacks;
    }

    private Feedback? ChosenFeedback()
    {
        var feedbacks = Feedbacks();
        // The double remainder keeps the index in range for negative counts too: with 3 feedbacks,
        // -1 gives -1, then 2, the last one, while 4 gives 1. An empty list returns null first,
        // which also avoids dividing by zero.
        return feedbacks.Count == 0 ? null : feedbacks[((_feedback % feedbacks.Count) + feedbacks.Count) % feedbacks.Count];
    }

    private string FeedbackName() => ChosenFeedback() is { } feedback
        ? $"{feedback.GetType().Name} on {feedback.Node.Name}"
        : "none in the scene";

    private static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>
    /// Without a plural given, an "s" is added: 0 gives "0 plants", 1 gives "1 plant". Words such
    /// as "fruit" pass their own.
    /// </summary>
    private static string Count(int count, string one, string? many = null) =>
        count == 1 ? $"1 {one}" : $"{count} {many ?? one + "s"}";
}
