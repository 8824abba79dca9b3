/*
 * Checks that writing one island's plants into a level file touches nothing else in it. Each test
 * gets its own FixtureLevel, calls IslandPlantsWriter.Write on it, and then looks at the file
 * twice: as text, to see that comments and layout survive, and through LevelSceneReader, to see
 * that the plants load as given. The refusal tests expect a SceneFileException and a file that
 * still has its old text.
 */
using System.Numerics;
using Halvik.Desktop.Designer;
using Halvik.Scenes;

namespace Halvik.Desktop.Tests.Designer;

public sealed class IslandPlantsWriterTests : IDisposable
{
    /// <summary>
    /// One plant has fruit and fractions to carry through the text and back, and the other has no
    /// fruit and plain values.
    /// </summary>
    private static readonly PlantData[] NewPlants =
    [
        new(PlantKind.Tree, new Vector2(-2.5f, 0.125f), 359f, 1.2f, new HangingFruitData(CurrencyKind.Orange, 4)),
        new(PlantKind.Grass, new Vector2(0f, -1f), 0f, 1f, null),
    ];

    private readonly FixtureLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    // island, the list's text before, the indent of the line naming the list, the indent of its plants
    [InlineData(0, "[ {\"kind\": \"grass\", \"position\": [1, 1]} ]", "      ", "        ")]
    [InlineData(1, "[\n            {\"kind\": \"bush\", \"position\": [2, 2], \"fruit\": {\"currency\": \"grape\"}},\n        ]", "        ", "            ")]
    public void Only_the_islands_plant_list_changes_and_reads_back_as_written(int island, string before, string indent, string itemIndent)
    {
        IslandPlantsWriter.Write(_level.Path, island, NewPlants);

        var after = PlantListText.Format(NewPlants, indent, itemIndent);
        var text = _level.Read();
        // Putting the old list back in place of the new one must give the starting text, so a
        // change elsewhere shows up. A write that did nothing would pass this too, and the next
        // check catches that.
        Assert.Equal(FixtureLevel.Text, text.Replace(after, before));
        Assert.Equal(NewPlants, LevelSceneReader.Load(_level.Path).Islands[island].Plants);
    }

    [Fact]
    public void An_island_without_a_plant_list_gets_one_after_its_last_field()
    {
        IslandPlantsWriter.Write(_level.Path, 2, NewPlants);

        var text = _level.Read();
        Assert.Contains("\"ground\": { \"radius\": 10 }, \"plants\": [\n", text);
        Assert.Equal(NewPlants, LevelSceneReader.Load(_level.Path).Islands[2].Plants);
        // The first island keeps its single plant, so the new list went to the right island.
        Assert.Single(LevelSceneReader.Load(_level.Path).Islands[0].Plants);
    }

    [Fact]
    public void An_empty_list_is_written_as_such()
    {
        IslandPlantsWriter.Write(_level.Path, 1, []);

        Assert.Contains("\"plants\": [],\n        \"fruit\": [ ]", _level.Read());
        Assert.Empty(LevelSceneReader.Load(_level.Path).Islands[1].Plants);
    }

    /// <summary>
    /// The ground has a radius of 10, so a plant at x = 30 is off it. Indexes run from 0 to 2, so 3
    /// is just past the end and -1 just before the start.
    /// </summary>
    public static TheoryData<int, PlantData[], string> Refusals => new()
    {
        { 1, [new PlantData(PlantKind.Grass, new Vector2(30f, 0f), 0f, 1f, null)], "lies off the island's top" },
        { 3, [], "has no island 3; the file has 3 islands" },
        { -1, [], "has no island -1" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_write_leaves_the_old_file_whole_and_says_why(int island, PlantData[] plants, string message)
    {
        var error = Assert.Throws<SceneFileException>(() => IslandPlantsWriter.Write(_level.Path, island, plants));

        Assert.Contains(message, error.Message);
        Assert.Equal(FixtureLevel.Text, _level.Read());
        // A refused write must not leave a half-written or temporary file beside the level either.
        Assert.Equal(["islands.json"], Directory.GetFiles(_level.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_that_went_wrong_since_it_was_loaded_is_not_written_over()
    {
        // The text stays valid JSON, and the fault lies outside the islands, so the write has to
        // check the whole level and not just the list it replaces.
        var broken = FixtureLevel.Text.Replace("\"kind\": \"vehicle\"", "\"kind\": \"tank\"");
        File.WriteAllText(_level.Path, broken);

        var error = Assert.Throws<SceneFileException>(() => IslandPlantsWriter.Write(_level.Path, 1, NewPlants));

        Assert.Contains("unknown avatar kind \"tank\"", error.Message);
        Assert.Equal(broken, _level.Read());
    }
}
