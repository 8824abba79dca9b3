using Halvik.Bench.Engine;
using Halvik.Bench.Frame;
using Halvik.Bench.Physics;
using Halvik.Bench.Render;

// The first argument names a suite (the rest are its own); with none, the headless suites run one after another.
var suites = new Dictionary<string, Func<string[], int>>(StringComparer.OrdinalIgnoreCase)
{
    ["dispatch"] = _ => { DispatchBenchmark.Run(); return 0; },
    ["physics"] = _ => { PhysicsBenchmark.Run(); return 0; },
    ["frame"] = only => { FrameBenchmark.Run(only); return 0; },
    ["render"] = RenderBenchmark.Run,
};
string[] headless = ["dispatch", "physics", "frame"];

if (args.Length == 0)
{
    foreach (var name in headless)
    {
        Console.WriteLine($"== {name}");
        suites[name]([]);
    }
    return 0;
}
if (!suites.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"Unknown suite '{args[0]}'. Suites: {string.Join(", ", suites.Keys)}.");
    return 2;
}
Console.WriteLine($"== {args[0]}");
return run(args[1..]);
