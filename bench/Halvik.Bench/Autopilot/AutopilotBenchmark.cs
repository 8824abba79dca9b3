using System.Diagnostics;
using Halvik.Autopilot;
using Halvik.Bench.Levels;
using Halvik.Platform;
using Halvik.Scenes;

namespace Halvik.Bench.Autopilot;

/// <summary>
/// The bot playing the shipped level and the stress levels headless at 60 fps: once it has been under way for a
/// while, the median, mean and slowest <c>Scene.Step</c> with the bot driving (a look comes every few frames) and how
/// many frames took more than half a frame, and what one of its looks costs (perception and
/// planning, timed on a copy of its own that looks at the same scene), shared over the frames between two looks.
/// </summary>
public static class AutopilotBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int Frames = 600;
    private const int Looks = 200;

    /// <summary>Half a 60 fps frame: a step slower than this leaves the renderer too little of the frame.</summary>
    private const double SlowFrameMs = 8.0;

    public static int Run(string[] only)
    {
        var shipped = ShippedLevel.Read();
        Console.WriteLine("level          Scene.Step median / mean / slowest  frames over 8 ms  look (perceive + plan)  look per frame  thirsty seen  fruit seen");
        foreach (var (name, data) in new[]
        {
            ("shipped", shipped),
            ("island-10k", StressLevels.Planted(shipped, 10_000, wide: false)),
            ("island-100k", StressLevels.Planted(shipped, 100_000, wide: false)),
            ("wide-100k", StressLevels.Planted(shipped, 100_000, wide: true)),
        })
        {
            if (only.Length == 0 || only.Contains(name, StringComparer.OrdinalIgnoreCase))
            {
                Case(name, data with { Game = data.Game with { Controller = ControllerKind.Autopilot } });
            }
        }
        return 0;
    }

    private static void Case(string name, LevelSceneData data)
    {
        var scene = new Scene();
        var level = LevelSceneBuilder.Build(scene, data);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            scene.Step(FrameSeconds);
        }
        var steps = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Step(FrameSeconds);
            steps[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var perception = new Perception();
        var planner = new Planner();
        var sight = new Sight();
        var looks = new double[Looks];
        for (var i = 0; i < Looks; i++)
        {
            var start = Stopwatch.GetTimestamp();
            perception.Look(level.Player, sight);
            planner.Plan(sight);
            looks[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var look = Median(looks);
        var over = steps.Count(s => s > SlowFrameMs);
        Console.WriteLine($"{name,-14} {Median(steps),7:F3} / {steps.Average(),6:F3} / {steps.Max(),7:F2} ms  {over,16}  {look,17:F3} ms  {look / Halvik.Autopilot.Autopilot.LookEvery,11:F3} ms  {sight.Thirsty.Count,12}  {sight.Fruit.Count,10}");
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
