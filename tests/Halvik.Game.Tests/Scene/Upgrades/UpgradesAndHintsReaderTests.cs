/*
 * Reads one complete level text and checks the upgrade tables and hints that come out, then breaks
 * that text in one place at a time and checks the error. Two tests read Level unchanged and
 * compare the data, including the values the reader fills in for fields left out. The theory takes
 * its rows from Malformed, swaps a piece of Level for a faulty one and expects a single error with
 * its line, path and problem. Level is therefore shared by all the tests: a line added or moved in
 * it shifts the line numbers expected in the rows.
 */
using System.Text;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>The upgrade tables and the hints of a level file: how they read, and every mistake they are refused for.</summary>
public class UpgradesAndHintsReaderTests
{
    // One value per line from the upgrades on, so the line numbers in the expected errors stay readable.
    private const string Level = """
        {
          "format": 1,
          "game": { "playerStat": { "maxSpeed": 300, "maxRotationSpeed": 10 } },
          "camera": { "followOffset": [0, 10, -8], "followSmooth": 0.1 },
          "avatar": { "kind": "vehicle" },
          "islands": [
            {
              "name": "Test",
              "spawn": [0, 1, 0],
              "ground": { "radius": 10 }, "base": { "upgradeZone": [-4, -4], "waterTower": [4, -4], "bridge": { "start": [0, 8], "direction": 0, "length": 6, "price": { "grape": 3 } } },
              "plants": [
                { "kind": "grass", "position": [1, 1] },
                { "kind": "bush", "position": [2, -2], "fruit": { "currency": "grape" } }
              ],
              "fruit": [
                { "currency": "orange", "position": [-2, 2] },
                { "currency": "grape", "position": [2, 2] }
              ]
            }
          ],
          "wallets": [
            { "currency": "grape" },
            { "currency": "orange" }
          ],
          "upgrades": [
            {
              "type": "speed",
              "currency": "grape",
              "levels": [
                {
                  "stat": 300,
                  "price": 5
                },
                {
                  "stat": 350,
                  "price": 9
                }
              ]
            },
            {
              "type": "capacity",
              "name": "Tank",
              "currency": "orange",
              "levels": [
                {
                  "stat": 10,
                  "price": 4,
                  "currency": "grape"
                }
              ]
            }
          ],
          "tutorials": {
            "arrow": {
              "hideDistance": 5
            },
            "hints": [
              {
                "kind": "collect",
                "name": "fruit",
                "lines": ["Pick up the fruit"],
                "priority": 2,
                "link": "bush"
              },
              {
                "kind": "grow",
                "name": "bush",
                "lines": ["Water the bush", "until it is grown"],
                "bush": 1,
                "upperCase": true
              },
              {
                "kind": "upgrade",
                "name": "buy",
                "lines": ["Buy an upgrade"],
                "upgrade": "speed", "link": "refill"
              },
              {
                "kind": "capacity",
                "name": "refill",
                "lines": ["Refill the tank"]
              }
            ]
          }
        }
        """;

    /// <summary>
    /// Hands the text to the reader as UTF-8 bytes, with no file on disk; the name given here is
    /// only what the errors start with, as in "test.json:44".
    /// </summary>
    private static LevelSceneData Read(string json) => LevelSceneReader.Read(Encoding.UTF8.GetBytes(json), "test.json");

    [Fact]
    public void Upgrade_tables_read_in_file_order_with_their_names_and_currencies()
    {
        var data = Read(Level);

        // Assert.Collection needs exactly as many entries as there are checks and runs them in
        // order, so an extra table or a swapped pair fails here.
        Assert.Collection(data.Upgrades,
            speed =>
            {
                Assert.Equal(UpgradeType.SPEED, speed.Type);
                // The speed table has no "name" in the text, so this one comes from its type; the
                // capacity table below gives "Tank" and keeps it.
                Assert.Equal("Speed", speed.Name);
                // Neither level names a currency, so both take the table's grape; each level
                // carries its own currency once read.
                Assert.Equal([new UpgradeLevelData(300, CurrencyKind.Grape, 5), new UpgradeLevelData(350, CurrencyKind.Grape, 9)], speed.Levels);
            },
            tank =>
            {
                Assert.Equal(UpgradeType.CAPACITY, tank.Type);
                Assert.Equal("Tank", tank.Name);
                // A level may be priced in another fruit than the rest of its table.
                Assert.Equal([new UpgradeLevelData(10, CurrencyKind.Grape, 4)], tank.Levels);
            });
    }

    [Fact]
    public void Hints_read_with_what_their_kind_needs_and_the_documented_defaults()
    {
        var tutorials = Read(Level).Tutorials;

        // The text gives only hideDistance, the 5; the 2 is the default for the value it leaves
        // out.
        Assert.Equal(new ArrowData(2f, 5f), tutorials.Arrow);
        Assert.Equal([HintKind.Collect, HintKind.Grow, HintKind.Upgrade, HintKind.Capacity], tutorials.Hints.Select(h => h.Kind));
        var collect = tutorials.Hints[0];
        // Priority and link are given in the text, while upperCase is left out and reads as false.
        Assert.Equal(("fruit", 2, false, "bush"), (collect.Name, collect.Priority, collect.UpperCase, collect.Link));
        // Left out, the collect hint points at every piece lying about on the first island.
        Assert.Equal([0, 1], collect.Fruit);
        var grow = tutorials.Hints[1];
        Assert.Equal(["Water the bush", "until it is grown"], grow.Lines);
        // Bush 1 counts from 0 and so means the second plant, the bush. The marker height of 2.4
        // and the priority of 0 are defaults, as the text gives neither for this hint.
        Assert.Equal((1, 2.4f, true, 0), (grow.Bush, grow.MarkerHeight, grow.UpperCase, grow.Priority));
        // The link names a hint that stands later in the list, so links can only be checked once
        // all the hints have been read.
        Assert.Equal((UpgradeType.SPEED, "refill"), (tutorials.Hints[2].Upgrade, tutorials.Hints[2].Link));
        // A hint without a link reads as null and not as an empty name.
        Assert.Null(tutorials.Hints[3].Link);
    }

    /// <summary>
    /// Nine more levels, each with a leading comma so that they can follow the two already in the
    /// speed table: 2 + 9 = 11, one over the limit of 10. They hold no line breaks, so the lines
    /// below keep their numbers.
    /// </summary>
    private static readonly string ElevenLevels = string.Concat(Enumerable.Repeat(", { \"stat\": 400, \"price\": 9 }", 9));

    public static TheoryData<string, string, string, string> Malformed => new()
    {
        // The tables.
        { "\"levels\": [\n        {\n          \"stat\": 10,\n          \"price\": 4,\n          \"currency\": \"grape\"\n        }\n      ]", "\"levels\": []", "test.json:44: $.upgrades[1].levels", "needs at least 1 entry, found 0" },
        { "\"stat\": 300", "\"stat\": 0", "test.json:31: $.upgrades[0].levels[0].stat", "must be greater than 0, found 0" },
        { "\"stat\": 350", "\"stat\": -20", "test.json:35: $.upgrades[0].levels[1].stat", "must be greater than 0, found -20" },
        { "\"stat\": 10", "\"stat\": 2.5", "test.json:46: $.upgrades[1].levels[0].stat", "the tank holds whole units of water: a capacity must be a whole number of at least 1, found 2.5" },
        { "\"stat\": 10", "\"stat\": 0.5", "test.json:46: $.upgrades[1].levels[0].stat", "the tank holds whole units of water: a capacity must be a whole number of at least 1, found 0.5" },
        { "\"price\": 5", "\"price\": 0", "test.json:32: $.upgrades[0].levels[0].price", "must be at least 1, found 0" },
        { "\"price\": 9", "\"price\": 7.5", "test.json:36: $.upgrades[0].levels[1].price", "expected a whole number, found the number 7.5" },
        { "\"price\": 9\n        }", "\"price\": 9\n        }" + ElevenLevels, "test.json:29: $.upgrades[0].levels", "at most 10 levels fit on a row of the upgrade window, found 11" },
        { "\"type\": \"capacity\"", "\"type\": \"jump\"", "test.json:41: $.upgrades[1].type", "unknown upgrade type \"jump\"; expected \"speed\", \"capacity\" or \"radius\"" },
        { "\"type\": \"capacity\"", "\"type\": \"speed\"", "test.json:41: $.upgrades[1].type", "the speed upgrade is listed twice; give each upgrade one entry with all its levels" },
        { "{ \"currency\": \"orange\" }\n", "", "test.json:42: $.upgrades[1].currency", "asks for orange, but no wallet holds that currency; add it to \"wallets\" or price the upgrade in another fruit" },
        { "\"currency\": \"grape\"\n        }", "\"currency\": \"kiwi\"\n        }", "test.json:48: $.upgrades[1].levels[0].currency", "unknown currency \"kiwi\"; expected \"grape\" or \"orange\"" },
        { "\"type\": \"speed\",", "", "test.json:26: $.upgrades[0]", "missing field \"type\"" },
        // The hints.
        { "\"hideDistance\": 5", "\"hideDistance\": -1", "test.json:55: $.tutorials.arrow.hideDistance", "must be between 0 and 50, found -1" },
        { "\"kind\": \"collect\"", "\"kind\": \"dance\"", "test.json:59: $.tutorials.hints[0].kind", "unknown hint kind \"dance\"; expected \"collect\", \"grow\", \"upgrade\", \"unlock\" or \"capacity\"" },
        { "[\"Refill the tank\"]", "[\"Refill\", \"the\", \"tank\", \"now\"]", "test.json:81: $.tutorials.hints[3].lines", "a hint shows at most 3 lines, found 4" },
        { "[\"Refill the tank\"]", "[\"Refill the tank by driving all the way back to the water tower\"]", "test.json:81: $.tutorials.hints[3].lines", "the line \"Refill the tank by driving all the way back to the water tower\" has 62 characters; at most 44 fit the hint panel" },
        { "\"lines\": [\"Water the bush\", \"until it is grown\"]", "\"lines\": [\"Water the bush until it is grown, and more\"]", "test.json:68: $.tutorials.hints[1].lines", "the line \"Water the bush until it is grown, and more\" has 42 characters; at most 36 in capitals fit the hint panel" },
        { "[\"Refill the tank\"]", "[]", "test.json:81: $.tutorials.hints[3].lines", "expected a list of at least one text, found a list of 0" },
        { "[\"Refill the tank\"]", "[\"Refill\", \" \"]", "test.json:81: $.tutorials.hints[3].lines[1]", "must not be empty" },
        { "\"priority\": 2,", "\"priority\": 2, \"fruit\": [1, 5],", "test.json:62: $.tutorials.hints[0].fruit[1]", "must be between 0 and 1, found 5" },
        { "\"bush\": 1", "\"bush\": 0", "test.json:69: $.tutorials.hints[1].bush", "plant 0 of the first island is grass; a grow hint needs a bush or a tree" },
        { "\"bush\": 1", "\"bush\": 7", "test.json:69: $.tutorials.hints[1].bush", "the first island has 2 plants, so there is no plant 7 (the first is 0)" },
        { "\"upgrade\": \"speed\"", "\"upgrade\": \"radius\"", "test.json:76: $.tutorials.hints[2].upgrade", "there is no radius upgrade in $.upgrades to buy" },
        { "\"link\": \"bush\"", "\"link\": \"bsuh\"", "test.json:63: $.tutorials.hints[0].link", "there is no hint named \"bsuh\"" },
        { "\"link\": \"refill\"", "\"link\": \"fruit\"", "test.json:76: $.tutorials.hints[2].link", "\"fruit\" is a collect hint, which is never complete, so this hint would never show; wait for a grow, an upgrade or a capacity hint" },
        { "\"bush\": 1", "\"bush\": 1, \"link\": \"refill\"", "test.json:69: $.tutorials.hints[1].link", "unknown field \"link\"" },
        { "\"link\": \"bush\"", "\"link\": \"fruit\"", "test.json:63: $.tutorials.hints[0].link", "a hint cannot wait for itself" },
        { "\"name\": \"buy\"", "\"name\": \"bush\"", "test.json:74: $.tutorials.hints[2].name", "another hint is already named \"bush\"; a link must name one hint" },
        { "\"name\": \"refill\",", "\"name\": \"refill\", \"bush\": 1,", "test.json:80: $.tutorials.hints[3].bush", "unknown field \"bush\"" },
    };

    /// <summary>
    /// Some rows depend on other parts of the level. The 42-character line is within the 44 allowed
    /// for plain text and fails only because the bush hint sets upperCase, which lowers the limit
    /// to 36. Bush 0 is a plant that exists but is grass, while bush 7 is past the end of the two
    /// plants.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_mistake_is_refused_with_where_and_what_in_one_message(string find, string replace, string where, string problem)
    {
        // Catches a row whose text no longer occurs in Level; Replace would change nothing and the
        // row would fail later for want of an exception. Rows that find a "\n" also need this
        // source file saved with plain line feeds, since a raw string keeps the file's own line
        // endings.
        Assert.Contains(find, Level);

        // Replace changes each occurrence it finds, so the text in a row has to be long enough to
        // match only the place meant.
        var error = Assert.Throws<SceneFileException>(() => Read(Level.Replace(find, replace)));

        // Single also refuses follow-on errors. When the speed table loses its type, for example,
        // the upgrade hint that wants to buy speed must not add a second complaint.
        Assert.Equal($"{where}: {problem}", Assert.Single(error.Errors).ToString());
    }
}
