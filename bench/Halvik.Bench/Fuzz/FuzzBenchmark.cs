using System.Diagnostics;
using System.Globalization;
using Halvik.Bench.Levels;
using Halvik.Testing;

namespace Halvik.Bench.Fuzz;

/// <summary>
/// The level reader's fuzz run at length: damaged copies of the shipped level file (the tests' mutations), every
/// copy that reads also built and stepped. Prints what became of them and each failure; status 1 if any failed.
/// </summary>
public static class FuzzBenchmark
{
    /// <param name="args">How many copies (20000 unless given) and the first seed (1); seeds run on in blocks of 1000.</param>
    public static int Run(string[] args)
    {
        var inputs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var original = File.ReadAllBytes(ShippedLevel.Path);
        var clock = Stopwatch.StartNew();
        var (refused, read, built, failures, most) = (0, 0, 0, 0, 0L);
        for (var done = 0; done < inputs; done += 1000, seed++)
        {
            var outcome = LevelFileFuzz.Run(original, seed, Math.Min(1000, inputs - done), builds: int.MaxValue);
            (refused, read, built) = (refused + outcome.Refused, read + outcome.Read, built + outcome.Built);
            failures += outcome.Failures.Count;
            most = Math.Max(most, outcome.MostBytesRead);
            foreach (var failure in outcome.Failures)
            {
                Console.WriteLine($"seed {seed}, input {failure.Input} ({failure.What}): {failure.Problem}");
            }
        }
        var seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"{inputs} inputs in {seconds:F1} s: {refused} refused, {read} read and {built} of them built and stepped, "
            + $"{failures} failures; a read allocated at most {most / 1024} KB; the process peaked at {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return failures == 0 ? 0 : 1;
    }
}
