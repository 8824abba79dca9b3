/*
 * Reads the settings of an island's plant generator from its scene object into a GeneratorData,
 * which BuildGenerator later turns into a component. ReadGenerator takes the fields in turn and
 * reports bad values against their field, reading on after each report. CheckChances runs once the
 * templates are read, because its rules compare neighbours in the list.
 */
using System.Globalization;
using System.Numerics;
using Halvik.Platform.Rendering;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>More grid points than this is a step far too small for the area, not a design.</summary>
    public const int MaxGeneratorPoints = 250_000;

    private static readonly Color GeneratorColor = new(255, 210, 63);

    private static readonly Dictionary<string, string> LayerNames = new()
    {
        ["Default"] = "Default",
        ["Ground"] = "Ground",
        ["Plant"] = "Plant",
        ["Fruit"] = "Fruit",
        ["Avatar"] = "Avatar",
    };

    private static GeneratorData ReadGenerator(SceneObject o, GroundData ground)
    {
        var center = o.Has("center") ? o.GroundPoint("center") : Vector2.Zero;
        if (center.Length() > ground.Radius)
        {
            o.Report("center", $"the generator's centre lies off the island's top (radius {ground.Radius})");
        }
        var area = o.GroundPoint("area");
        if (area.X < 0f || area.Y < 0f)
        {
            o.Report("area", $"the area's width and depth must be 0 or more, found [{Number(area.X)}, {Number(area.Y)}]");
            // Without this clamp two negative sides would multiply to a positive count below:
            // [-600, -600] at step 1 would give 360000 points and a second, misleading message.
            area = Vector2.Max(area, Vector2.Zero);
        }
        var step = o.Float("step", 1f, NumberRule.Positive);
        // Each side is rounded up to whole steps, so an area of [10, 5] at step 2 counts 5 × 3 =
        // 15 points. The product stays a double, so a tiny step cannot overflow an int before the
        // limit is checked.
        var points = Math.Ceiling(area.X / step) * Math.Ceiling(area.Y / step);
        if (points > MaxGeneratorPoints)
        {
            o.Report("step", $"a step of {Number(step)} over an area of [{Number(area.X)}, {Number(area.Y)}] makes "
                + $"{points:0} grid points, more than {MaxGeneratorPoints}; take a larger step");
        }
        var templates = o.List("templates", ReadGeneratorTemplate, minCount: 1);
        CheckChances(o, templates);
        return new GeneratorData(center, area, step, templates,
            o.Bool("grown", false),
            o.Choices("layers", "collision layer", LayerNames, ["Default", "Ground"]),
            o.Bool("visualize", false),
            o.Color("color", GeneratorColor));
    }

    private static GeneratorTemplateData ReadGeneratorTemplate(SceneObject o) => new(
        o.Object("plant", p => ReadPlantBody(p, Vector2.Zero, 0f)),
        o.Float("chance", rule: NumberRule.Positive));

    /// <summary>Chances are cumulative thresholds: rising, and the last above 1 so that a pick of exactly 1 finds a plant.</summary>
    private static void CheckChances(SceneObject o, IReadOnlyList<GeneratorTemplateData> templates)
    {
        // A template's share is the gap above the threshold before it: 0.6 then 1.01 gives the
        // second the picks from 0.6 up. Equal or falling thresholds would leave a template no
        // share.
        for (var i = 1; i < templates.Count; i++)
        {
            if (templates[i].Chance <= templates[i - 1].Chance)
            {
                o.Report("templates", $"the chances must rise from one template to the next; template {i} has "
                    + $"{Number(templates[i].Chance)} after {Number(templates[i - 1].Chance)}");
                return;
            }
        }
        // The count test keeps the index from the end from throwing on an empty list.
        if (templates.Count > 0 && templates[^1].Chance <= 1f)
        {
            o.Report("templates", $"the last template's chance must be above 1 (for example 1.01), or a random pick of "
                + $"exactly 1 finds no plant; found {Number(templates[^1].Chance)}");
        }
    }

    /// <summary>
    /// Keeps all digits, unlike Tenths, which would show a chance of 1.01 as 1.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
