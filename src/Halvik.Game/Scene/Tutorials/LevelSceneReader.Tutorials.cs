/*
 * Reads the hints and the arrow of a level and checks them against the first island and the
 * upgrades, which must be read before. ReadTutorials reads the hints one by one through ReadHint,
 * which hands the lines, fruit and bush to their own readers, and then CheckHintNames compares
 * names and links over the whole list. A mistake is reported on the scene object it was found in
 * and reading goes on, so a value returned after a report may still break the rule. The scene
 * builder indexes and casts by these values without checking again.
 */
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>More lines than this do not fit the hint panel.</summary>
    public const int MaxHintLines = 3;

    /// <summary>Longer lines run over the edges of the hint panel.</summary>
    public const int MaxHintLineLength = 44;

    /// <summary>Capitals are wider: longer lines in capitals run over the edges of the hint panel.</summary>
    public const int MaxUpperCaseHintLineLength = 36;

    private static readonly IReadOnlyDictionary<string, HintKind> HintNames = SceneNames.Of<HintKind>();

    /// <summary>The fields that only some kinds of hint take.</summary>
    private static readonly string[] KindFields = ["fruit", "link", "bush", "markerHeight", "upgrade"];

    /// <summary>
    /// The hints and the arrow; left out, no hints are shown. <paramref name="first"/> is the first island, where the
    /// collect and grow hints point (none when the islands could not be read).
    /// </summary>
    private static TutorialsData ReadTutorials(SceneObject o, IslandData? first, IReadOnlyList<UpgradeData> upgrades)
    {
        var arrow = o.Object("arrow", ReadArrow, optional: true);
        // Pairs a hint with the object it was read from, so the checks made after the whole list
        // is read can still report at the right hint.
        var read = new List<(SceneObject Hint, HintData Data)>();
        var hints = o.List("hints", hint => ReadHint(hint, first, upgrades, read), optional: true);
        CheckHintNames(read);
        return new TutorialsData(arrow, hints);
    }

    /// <summary>
    /// Both values are floats, so their order must match ArrowData: height first, then the hiding
    /// distance. The distance may be 0, the height not below 0.5.
    /// </summary>
    private static ArrowData ReadArrow(SceneObject o) => new(
        o.Float("height", 2f, NumberRule.Between(0.5f, 20f)),
        o.Float("hideDistance", 4f, NumberRule.Between(0f, 50f)));

    private static HintData ReadHint(SceneObject o, IslandData? first, IReadOnlyList<UpgradeData> upgrades, List<(SceneObject, HintData)> read)
    {
        // When the kind was read with a complaint, known is false and the returned kind must not
        // choose a branch below.
        var kind = Checked(o, () => o.Choice("kind", "hint kind", HintNames), out var known);
        var name = o.Text("name", maxLength: LevelLimits.MaxNameLength);
        // Read before the lines, because it decides how long they may be.
        var upperCase = o.Bool("upperCase", false);
        var lines = ReadHintLines(o, upperCase);
        var priority = o.Int("priority", 0);
        // Defaults for the fields the kind does not take. They carry no meaning of their own: a
        // collect hint also ends up with bush 0 and a SPEED upgrade, so look at Kind before using
        // them.
        IReadOnlyList<int> fruit = [];
        string? link = null;
        var bush = 0;
        var markerHeight = 0f;
        var upgrade = UpgradeType.SPEED;
        if (!known)
        {
            // Without a readable kind it cannot be told which of these fields belong, so none is
            // read and the defaults stay.
            o.Skip(KindFields);
        }
        else if (kind == HintKind.Collect)
        {
            fruit = ReadHintFruit(o, first);
            link = o.Has("link") ? o.Text("link") : null;
        }
        else if (kind == HintKind.Grow)
        {
            bush = ReadHintBush(o, first);
            markerHeight = o.Float("markerHeight", 2.4f, NumberRule.Between(0.5f, 10f));
        }
        else if (kind == HintKind.Upgrade)
        {
            upgrade = Checked(o, () => o.Choice("upgrade", "upgrade type", UpgradeNames), out var valid);
            // Tested only for a type that was read properly, so one bad name does not bring a
            // second complaint about a missing upgrade.
            if (valid && !upgrades.Any(u => u.Type == upgrade))
            {
                o.Report("upgrade", $"there is no {UpgradeName(upgrade)} upgrade in $.upgrades to buy");
            }
            link = o.Has("link") ? o.Text("link") : null;
        }
        var hint = new HintData(kind, name, lines, priority, upperCase, fruit, link, bush, markerHeight, upgrade);
        read.Add((o, hint));
        return hint;
    }

    private static IReadOnlyList<string> ReadHintLines(SceneObject o, bool upperCase)
    {
        // A line of 40 characters passes in normal case (limit 44) but is reported in capitals
        // (limit 36). Lines that are too many or too long are returned uncut.
        var maxLength = upperCase ? MaxUpperCaseHintLineLength : MaxHintLineLength;
        var lines = o.Texts("lines");
        if (lines.Count > MaxHintLines)
        {
            o.Report("lines", $"a hint shows at most {MaxHintLines} lines, found {lines.Count}");
        }
        foreach (var line in lines)
        {
            if (line.Length > maxLength)
            {
                var fit = upperCase ? $"{maxLength} in capitals" : $"{maxLength}";
                o.Report("lines", $"the line {SceneTextExcerpt.Quote(line)} has {line.Length} characters; at most {fit} fit the hint panel");
            }
        }
        return lines;
    }

    /// <summary>Places in the first island's list of fruit lying about; left out, all of them.</summary>
    private static IReadOnlyList<int> ReadHintFruit(SceneObject o, IslandData? first)
    {
        var count = first?.Fruit.Count ?? 0;
        // The default when the field is left out: with three fruit lying about it is 0, 1, 2.
        var all = Enumerable.Range(0, count).ToArray();
        if (first is null)
        {
            // With no island to compare with, no upper bound is known, so the numbers are taken as
            // they come.
            return o.Ints("fruit", NumberRule.Any, all);
        }
        if (count == 0)
        {
            // An empty list has no valid place, and the range below would run from 0 to -1. The
            // result of this read is dropped and the hint gets no fruit.
            o.Ints("fruit", NumberRule.Any, all);
            o.Report("fruit", "the first island has no fruit lying about for this hint to point at");
            return [];
        }
        return o.Ints("fruit", NumberRule.Between(0, count - 1), all);
    }

    /// <summary>A place in the first island's list of plants, which must hold a bush or a tree there.</summary>
    private static int ReadHintBush(SceneObject o, IslandData? first)
    {
        var bush = Checked(o, () => o.Int("bush", rule: NumberRule.NonNegative), out var valid);
        // The checks below need both a properly read number and an island to look it up in.
        if (!valid || first is null)
        {
            return bush;
        }
        var plants = first.Plants;
        // Must come before the grass test, which indexes the list: with 4 plants, 3 is the last
        // place and 4 is reported here.
        if (bush >= plants.Count)
        {
            o.Report("bush", $"the first island has {plants.Count} plants, so there is no plant {bush} (the first is 0)");
        }
        else if (plants[bush].Kind == PlantKind.Grass)
        {
            o.Report("bush", $"plant {bush} of the first island is grass; a grow hint needs a bush or a tree");
        }
        return bush;
    }

    // Run once every hint is read, so a hint may wait for one listed after it.
    private static void CheckHintNames(List<(SceneObject Hint, HintData Data)> hints)
    {
        // Filled completely before any link is looked up. For a repeated name the first hint's
        // kind stays, and the later hint gets the report; empty names are left out.
        var kinds = new Dictionary<string, HintKind>();
        foreach (var (hint, data) in hints)
        {
            if (data.Name.Length > 0 && !kinds.TryAdd(data.Name, data.Kind))
            {
                hint.Report("name", $"another hint is already named {SceneTextExcerpt.Quote(data.Name)}; a link must name one hint");
            }
        }
        foreach (var (hint, data) in hints)
        {
            // A missing or empty link is passed over.
            if (data.Link is not { Length: > 0 } link)
            {
                continue;
            }
            // Tested first, because an upgrade hint that names itself would pass both tests below:
            // its name is known and its kind can be completed.
            if (link == data.Name)
            {
                hint.Report("link", "a hint cannot wait for itself");
            }
            else if (!kinds.TryGetValue(link, out var kind))
            {
                hint.Report("link", $"there is no hint named {SceneTextExcerpt.Quote(link)}");
            }
            else if (kind is not (HintKind.Grow or HintKind.Upgrade or HintKind.Capacity))
            {
                hint.Report("link", $"{SceneTextExcerpt.Quote(link)} is {Article(kind)} hint, which is never complete, so this hint would never show; wait for a grow, an upgrade or a capacity hint");
            }
        }
    }

    /// <summary>
    /// Gives "an upgrade" but "a collect" for the message above. A new kind that starts with a
    /// vowel sound has to join the first case.
    /// </summary>
    private static string Article(HintKind kind) => kind switch
    {
        HintKind.Upgrade or HintKind.Unlock => "an " + kind.ToString().ToLowerInvariant(),
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };
}
