/*
 * Looks up the suite named by the first argument in a case-insensitive table and hands it the
 * remaining arguments, or runs the headless suites in turn when there is none, and exits with the
 * resulting status.
 */
using Halvik.Bench.Autopilot;
using Halvik.Bench.Engine;
using Halvik.Bench.Frame;
using Halvik.Bench.Fuzz;
using Halvik.Bench.Garbage;
using Halvik.Bench.Limits;
using Halvik.Bench.Physics;
using Halvik.Bench.Render;
using Halvik.Bench.Soak;

// The first argument names a suite (the rest are its own); with none, the headless suites run one after another.
var suites = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["dispatch"] = _ => { DispatchBenchmark.Run(); return 0; },
    ["physics"] = _ => { PhysicsBenchmark.Run(); return 0; },
    ["frame"] = only => { FrameBenchmark.Run(only); return 0; },
    ["garbage"] = _ => AllocationBenchmark.Run(),
    ["autopilot"] = AutopilotBenchmark.Run,
    ["render"] = RenderBenchmark.Run,
    ["soak"] = SoakBenchmark.Run,
    ["limits"] = LimitsBenchmark.Run,
    ["fuzz"] = FuzzBenchmark.Run,
};
// Each name has to be a key of the table above, since the loop indexes it directly.
string[] headless = ["dispatch", "physics", "frame", "garbage"];

if (args.Length == 0)
{
    var status = 0;
    foreach (var name in headless)
    {
        Console.WriteLine($"== {name}");
        // Keeps the worst status, so a later pass cannot hide an earlier failure; the remaining
        // suites still run.
        status = Math.Max(status, suites[name]([]));
    }
    return status;
}
if (!suites.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"Unknown suite '{args[0]}'. Suites: {string.Join(", ", suites.Keys)}.");
    return 2;
}
Console.WriteLine($"== {args[0]}");
return run(args[1..]);
