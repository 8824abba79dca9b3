namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// Damaged copies of the shipped level file, byte by byte and by structure: each is refused with a level-file
/// error or reads and then builds and runs; never another exception, a flood of text or memory out of proportion.
/// The benchmark's <c>fuzz</c> suite runs many more.
/// </summary>
public class LevelReaderFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_damaged_level_file_is_refused_or_runs(int seed)
    {
        var outcome = LevelFileFuzz.Run(File.ReadAllBytes(ShippedScene.Path), seed, inputs: 1000, builds: 15);

        Assert.True(outcome.Failures.Count == 0, outcome + "\n" + string.Join("\n\n",
            outcome.Failures.Take(5).Select(f => $"input {f.Input} ({f.What}): {f.Problem}")));
        // Both ways out are taken: the mutations are neither all harmless nor all fatal.
        Assert.True(outcome.Refused > 100 && outcome.Read > 50, outcome.ToString());
    }
}
