using Halvik.Bench.Engine;
using Halvik.Bench.Physics;

// Runs the suites named on the command line, or all of them.
var suites = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["dispatch"] = DispatchBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
};

var chosen = args.Length == 0 ? [.. suites.Keys] : args;
foreach (var name in chosen)
{
    if (!suites.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown suite '{name}'. Suites: {string.Join(", ", suites.Keys)}.");
        return 2;
    }
    Console.WriteLine($"== {name}");
    run();
}
return 0;
