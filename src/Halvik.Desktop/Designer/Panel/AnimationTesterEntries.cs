/*
 * Turns the animation tester held by the scene's Debugger into panel entries. Kind, parameter and
 * value live in the tester alone; the entries hold delegates that look it up afresh whenever a
 * text, an availability check or a command runs. The step methods change the tester and return the
 * sentence for the status line, while ParameterName and ValueText read the same state back.
 * Commands use the tester with no null check of their own, so HasTester or HasValue must have
 * passed first.
 */
using System.Globalization;
using Halvik.Debug;
using Halvik.Platform;
using Halvik.Platform.Animation;
using static AnimationController;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>
/// The panel's entries for the debug module's animation tester: the parameter's kind, the parameter (by its
/// enumerator, or by any other name the avatar's animator declares), the value for that kind, and "set".
/// </summary>
internal sealed class AnimationTesterEntries(Scene scene)
{
    private const float FloatStep = 0.1f;

    /// <summary>
    /// Enum.GetValues sorts by numeric value, not by declaration, and StepKind walks that order.
    /// </summary>
    private static readonly Option[] Kinds = Enum.GetValues<Option>();

    private Animation? Tester => scene.FindComponent<Debugger>(includeInactive: true)?.AnimationDebug;

    public IEnumerable<PanelEntry> Entries() =>
    [
        PanelEntry.Heading(() => Tester is null ? "Animation tester: none" : "Animation tester"),
        PanelEntry.Command(() => $"Kind: {Tester?.Option}", () => StepKind(1), HasTester, () => StepKind(-1)),
        PanelEntry.Command(() => $"Parameter: {ParameterName()}", () => StepParameter(1), HasTester, () => StepParameter(-1)),
        PanelEntry.Command(() => $"Value: {ValueText()}", () => StepValue(1), HasValue, () => StepValue(-1)),
        PanelEntry.Command("Lower the value", () => StepValue(-1), () => HasValue() && Tester!.Option != Option.BOOL),
        PanelEntry.Command("Set parameter", () =>
        {
            var tester = Tester!;
            tester.Log();
            return $"Set {ParameterName()} ({tester.Option}) to {ValueText()}";
        }, HasTester),
    ];

    private bool HasTester() => Tester is not null;

    /// <summary>
    /// The property pattern fails on null, so this is false without a tester as well as for a
    /// trigger.
    /// </summary>
    private bool HasValue() => Tester is { Option: not Option.TRIGGER };

    private string StepKind(int by)
    {
        var tester = Tester!;
        tester.Option = Kinds[Wrap(Array.IndexOf(Kinds, tester.Option) + by, Kinds.Length)];
        return $"Kind {tester.Option}";
    }

    private string StepParameter(int by)
    {
        var tester = Tester!;
        var names = ParameterNames();
        var next = names[Wrap(names.IndexOf(ParameterName()) + by, names.Count)];
        // OverrideStateName decides which of the two names ParameterName reads back, so it must
        // change together with the name.
        if (Enum.TryParse<StateName>(next, out var stateName))
        {
            tester.StateName = stateName;
            tester.OverrideStateName = false;
        }
        else
        {
            tester.Name = next;
            tester.OverrideStateName = true;
        }
        return $"Parameter {next}";
    }

    private string StepValue(int by)
    {
        var tester = Tester!;
        switch (tester.Option)
        {
            case Option.BOOL:
                tester.Boolean = !tester.Boolean;
                break;
            case Option.INT:
                tester.Integer += by;
                break;
            case Option.FLOAT:
                // Rounding to hundredths keeps repeated steps from gathering float error: ten
                // plain additions of 0.1f to 0 give 1.0000001, not 1.
                tester.Floated = MathF.Round(tester.Floated + by * FloatStep, 2);
                break;
        }
        return $"Value {ValueText()}";
    }

    private string ParameterName() => Tester is { } tester
        ? tester.OverrideStateName ? tester.Name : tester.StateName.ToString()
        : "";

    private string ValueText() => Tester switch
    {
        null => "",
        { Option: Option.BOOL } t => t.Boolean ? "true" : "false",
        { Option: Option.INT } t => t.Integer.ToString(CultureInfo.InvariantCulture),
        { Option: Option.FLOAT } t => t.Floated.ToString("0.0#", CultureInfo.InvariantCulture),
        _ => "none for a trigger",
    };

    /// <summary>The enumerators first, then the other parameters the avatar's animator declares.</summary>
    private List<string> ParameterNames()
    {
        var names = new List<string>(Enum.GetNames<StateName>());
        var animator = scene.FindComponent<AnimationController>(includeInactive: true)?.Node.GetComponent<Animator>();
        if (animator is not null)
        {
            names.AddRange(animator.ParameterNames.Where(n => !names.Contains(n)).Order(StringComparer.Ordinal));
        }
        var current = ParameterName();
        if (current.Length > 0 && !names.Contains(current))
        {
            // A name known to neither source is appended so that IndexOf finds it; it drops out of
            // the list once another is chosen.
            names.Add(current);
        }
        return names;
    }

    /// <summary>
    /// The % operator keeps the sign of its left operand: for count 4, index -1 gives -1, then 3,
    /// and index 4 gives 0. Count must be above zero.
    /// </summary>
    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
