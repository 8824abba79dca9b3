/*
 * Checks how LevelSceneReader turns a level file into data: which defaults fill the gaps, and
 * which message, line and path each mistake gets. Tests of single fields start from the Minimal
 * text and edit it by string replacement, so they depend on its exact spelling, line order and
 * indentation. Tests about how two islands relate use LevelFixture instead, whose Read writes the
 * JSON and runs it through the same reader. Refusals arrive as a SceneFileException, whose Errors
 * are checked one by one where the number of errors matters and whose Message is searched where it
 * does not.
 */
using System.Numerics;
using System.Text;
using Halvik.Platform.Input;
using Halvik.Scenes;

namespace Halvik.Game.Tests.Scenes;

/// <summary>
/// A change to Minimal reaches far: a line added or moved shifts the numbers expected in Malformed,
/// and a repeated snippet would make a replacement hit two places.
/// </summary>
public class LevelSceneReaderTests
{
    // One value per line so that the line numbers in the expected errors stay readable.
    private const string Minimal = """
        {
          "format": 1,
          "game": {
            "frameRate": 60,
            "controller": "keyboard",
            "playerStat": {
              "maxSpeed": 300,
              "maxRotationSpeed": 10
            }
          },
          "camera": {
            "followOffset": [0, 10, -8],
            "followSmooth": 0.1
          },
          "avatar": {
            "kind": "vehicle"
          },
          "islands": [
            {
              "name": "Test",
              "spawn": [0, 1, 0],
              "ground": {
                "radius": 10
              },
              "obstacles": [
                {
                  "kind": "rock",
                  "position": [3, 1, 3]
                }
              ],
              "plants": [
                {
                  "kind": "bush",
                  "position": [2, -2],
                  "fruit": {
                    "currency": "grape",
                    "count": 2
                  }
                }
              ],
              "fruit": [
                {
                  "currency": "orange",
                  "position": [-2, 2]
                }
              ],
              "base": {
                "upgradeZone": [-4, -4],
                "waterTower": [4, -4],
                "bridge": {
                  "start": [0, 8],
                  "direction": 0,
                  "length": 6,
                  "price": {
                    "grape": 3
                  }
                }
              }
            }
          ],
          "wallets": [
            {
              "currency": "grape",
              "default": 5
            }
          ]
        }
        """;

    /// <summary>
    /// The name given here is the "test.json" at the start of the expected errors.
    /// </summary>
    private static LevelSceneData Read(string json) => LevelSceneReader.Read(Encoding.UTF8.GetBytes(json), "test.json");

    [Fact]
    public void A_minimal_file_reads_with_the_documented_defaults()
    {
        // Minimal has no "controllers" section, no steering angle and no ground height, so the
        // values checked for those below come from the reader; the speed, the camera offset and
        // the kinds come from the text.
        var data = Read(Minimal);

        Assert.Equal(ControllerKind.Keyboard, data.Game.Controller);
        Assert.Equal(300f, data.Game.MaxSpeed);
        Assert.Equal([Key.W, Key.Up], data.Controllers.Keyboard.Up);
        Assert.Equal(80f, data.Controllers.Joystick.Radius);
        Assert.Equal(new Vector3(0, 10, -8), data.Camera.FollowOffset);
        // A camera rotation left out stays null instead of becoming some default angle, so code
        // using the data can tell that none was given.
        Assert.Null(data.Camera.Rotation);
        Assert.Equal(AvatarKind.Vehicle, data.Avatar.Kind);
        Assert.Equal(30f, data.Avatar.Vehicle.MaxSteerAngle);
        var island = Assert.Single(data.Islands);
        Assert.Equal(1.2f, island.Ground.Height);
        Assert.Equal(ObstacleKind.Rock, Assert.Single(island.Obstacles).Kind);
    }

    [Fact]
    public void Plants_fruit_and_wallets_read_with_their_defaults()
    {
        var data = Read(Minimal);

        var plant = Assert.Single(data.Islands[0].Plants);
        // The plant is compared as a whole: 0 and 1 stand for the two fields the file leaves out,
        // and a change to either default fails here.
        Assert.Equal(new PlantData(PlantKind.Bush, new Vector2(2, -2), 0f, 1f, new HangingFruitData(CurrencyKind.Grape, 2)), plant);
        Assert.Equal(new LooseFruitData(CurrencyKind.Orange, new Vector2(-2, 2)), Assert.Single(data.Islands[0].Fruit));
        // A wallet list that is given is taken as it stands: the file names grape only, and no
        // orange wallet is added to it.
        Assert.Equal([new WalletData(CurrencyKind.Grape, 5)], data.Wallets);
        Assert.Equal(ScreenCorner.TopLeft, data.Counters.Corner);
        Assert.Equal(2.5f, data.Avatar.Collector.Radius);
        Assert.Equal(new DeveloperData(Key.G, 4f), data.Developer);
        Assert.Empty(data.Islands[0].Growers);

        // Cuts the text at the comma before "wallets" and closes the root object again. The search
        // needs the two-space indentation and `\n` line ends of Minimal; if it found nothing, the
        // index of -1 would make the range throw. Without the section both currencies get a wallet
        // that starts at 0.
        var withoutWallets = Read(Minimal[..Minimal.IndexOf(",\n  \"wallets\"", StringComparison.Ordinal)] + "\n}");
        Assert.Equal([new WalletData(CurrencyKind.Grape, 0), new WalletData(CurrencyKind.Orange, 0)], withoutWallets.Wallets);
    }

    [Fact]
    public void The_tank_the_sprinkler_and_garden_sprinklers_read_with_their_defaults_or_as_given()
    {
        var data = Read(Minimal);
        Assert.Equal(10, data.Avatar.Tank.Capacity);
        Assert.Equal(1f, data.Avatar.Tank.SpeedPercent);
        Assert.Equal([1f, 0.35f], data.Avatar.Tank.Height);
        Assert.Equal([1f, 0.9f], data.Avatar.Tank.Length);
        Assert.Equal(3f, data.Avatar.Sprinkler.Radius);

        // The opening bracket in `"fruit": [` matters: the bush has a "fruit" too, but that one is
        // an object, so only the island's list matches and the growers land beside it.
        var given = Read(Minimal
            .Replace("\"kind\": \"vehicle\"", "\"kind\": \"vehicle\", \"tank\": { \"capacity\": 7, \"speedPercent\": 0.5, \"height\": [2] }, \"sprinkler\": { \"radius\": 4.5 }")
            .Replace("\"fruit\": [", "\"growers\": [{ \"position\": [1, 2] }, { \"position\": [-3, 0], \"radius\": 1.5 }],\n\"fruit\": ["));

        Assert.Equal((7, 0.5f), (given.Avatar.Tank.Capacity, given.Avatar.Tank.SpeedPercent));
        Assert.Equal([2f], given.Avatar.Tank.Height);
        // Defaults apply field by field: a tank that gives its height but not its length keeps the
        // default length.
        Assert.Equal([1f, 0.9f], given.Avatar.Tank.Length);
        Assert.Equal(4.5f, given.Avatar.Sprinkler.Radius);
        // The first sprinkler gives no radius and gets 3, the second keeps its own 1.5.
        Assert.Equal([new GrowerData(new Vector2(1, 2), 3f), new GrowerData(new Vector2(-3, 0), 1.5f)], given.Islands[0].Growers);
    }

    public static TheoryData<string, string, string, string> Malformed => new()
    {
        { "\"name\": \"Test\",", "", "test.json:19: $.islands[0]", "missing field \"name\"" },
        { "\"maxSpeed\": 300", "\"maxSpeed\": -5", "test.json:7: $.game.playerStat.maxSpeed", "must be greater than 0, found -5" },
        { "\"maxRotationSpeed\": 10", "\"maxRotationSpeed\": \"fast\"", "test.json:8: $.game.playerStat.maxRotationSpeed", "expected a number, found the text \"fast\"" },
        { "\"frameRate\": 60", "\"frameRate\": 59.5", "test.json:4: $.game.frameRate", "expected a whole number, found the number 59.5" },
        { "\"controller\": \"keyboard\"", "\"controller\": \"mouse\"", "test.json:5: $.game.controller", "unknown controller template \"mouse\"; expected \"keyboard\" or \"joystick\"" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"tank\"", "test.json:16: $.avatar.kind", "unknown avatar kind \"tank\"; expected \"vehicle\" or \"humanoid\"" },
        { "\"kind\": \"vehicle\"", "\"kind\": 3", "test.json:16: $.avatar.kind", "expected a text naming the avatar kind, found the number 3" },
        { "\"followOffset\": [0, 10, -8]", "\"followOffset\": [0, 10]", "test.json:12: $.camera.followOffset", "expected three numbers [x, y, z], found a list of 2" },
        { "\"followSmooth\": 0.1", "\"followSmooth\": 1.5", "test.json:13: $.camera.followSmooth", "must be between 0 and 1, found 1.5" },
        { "\"radius\": 10", "\"radius\": 10, \"raduis\": 3", "test.json:23: $.islands[0].ground.raduis", "unknown field \"raduis\"" },
        { "\"spawn\": [0, 1, 0]", "\"spawn\": [40, 1, 0]", "test.json:21: $.islands[0].spawn", "the spawn point lies off the island's top (radius 10)" },
        { "\"kind\": \"rock\"", "\"kind\": \"tree\"", "test.json:27: $.islands[0].obstacles[0].kind", "unknown obstacle kind \"tree\"; expected \"rock\", \"palm\" or \"crate\"" },
        { "\"position\": [3, 1, 3]", "\"position\": [3, \"1\", 3]", "test.json:28: $.islands[0].obstacles[0].position[1]", "expected a number, found the text \"1\"" },
        { "\"format\": 1", "\"format\": 2", "test.json:2: $.format", "format 2 is not understood; this game reads format 1" },
        { "\"avatar\": {", "\"avatar\": [], \"x\": {", "test.json:15: $.avatar", "expected an object, found a list of 0" },
        { "\"name\": \"Test\"", "\"name\": \"  \"", "test.json:20: $.islands[0].name", "must not be empty" },
        { "\"name\": \"Test\"", $"\"name\": \"{new string('n', 61)}\"", "test.json:20: $.islands[0].name", "has 61 characters; it may have at most 60" },
        { "\"camera\": {", "\"camera\": {\n\"sky\": \"blue\",", "test.json:12: $.camera.sky", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found the text \"blue\"" },
        { "\"game\": {", "\"controllers\": { \"keyboard\": { \"up\": [\"W\", \"Jump\"] } },\n\"game\": {", "test.json:3: $.controllers.keyboard.up[1]", "unknown key \"Jump\"" },
        { "\"frameRate\": 60,", "\"frameRate\": 60,\n\"frameRate\": 30,", "test.json:5: $.game.frameRate", "\"frameRate\" is given twice" },
        { "\"maxRotationSpeed\": 10", "\"maxRotationSpeed\": 10,", "", "" },
        { "\"maxSpeed\": 300", "\"maxSpeed\": 300 300", "test.json:7:23: $.game.playerStat.maxSpeed", "expected a `,` or the `}` that closes the object after the value of \"maxSpeed\", found `300`" },
        { "\"maxSpeed\": 300", "\"maxSpeed\" /* × 50 is metres a second */ : 300", "", "" },
        { "\"maxSpeed\": 300", "\"maxSpeed\": // the speed factor\n 300", "", "" },
        { "\"kind\": \"bush\"", "\"kind\": \"cactus\"", "test.json:33: $.islands[0].plants[0].kind", "unknown plant kind \"cactus\"; expected \"grass\", \"bush\" or \"tree\"" },
        { "\"kind\": \"bush\"", "\"kind\": \"grass\"", "test.json:35: $.islands[0].plants[0].fruit", "grass carries no fruit; only bushes and trees do" },
        { "\"position\": [2, -2]", "\"position\": [2, 0, -2]", "test.json:34: $.islands[0].plants[0].position", "expected two numbers [x, z], found a list of 3" },
        { "\"position\": [-2, 2]", "\"position\": [-12, 2]", "test.json:44: $.islands[0].fruit[0].position", "the fruit lies off the island's top (radius 10)" },
        { "\"count\": 2", "\"count\": 12", "test.json:37: $.islands[0].plants[0].fruit.count", "must be between 1 and 8, found 12" },
        { "\"currency\": \"orange\"", "\"currency\": \"banana\"", "test.json:43: $.islands[0].fruit[0].currency", "unknown currency \"banana\"; expected \"grape\" or \"orange\"" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"vehicle\",\n\"tank\": { \"capacity\": 0 }", "test.json:17: $.avatar.tank.capacity", "must be between 1 and 10000, found 0" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"vehicle\",\n\"tank\": { \"speedPercent\": 1.5 }", "test.json:17: $.avatar.tank.speedPercent", "must be between 0.1 and 1, found 1.5" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"vehicle\",\n\"tank\": { \"height\": [] }", "test.json:17: $.avatar.tank.height", "expected a list of at least one number, found a list of 0" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"vehicle\",\n\"tank\": { \"length\": [1, \"short\"] }", "test.json:17: $.avatar.tank.length[1]", "expected a number, found the text \"short\"" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"vehicle\",\n\"tank\": { \"height\": [1, 0] }", "test.json:17: $.avatar.tank.height[1]", "must be between 0.05 and 3, found 0" },
        { "\"kind\": \"vehicle\"", "\"kind\": \"vehicle\",\n\"sprinkler\": { \"radius\": 45 }", "test.json:17: $.avatar.sprinkler.radius", "must be between 0.5 and 30, found 45" },
        { "\"fruit\": [", "\"growers\": [{ \"position\": [11, 0] }],\n\"fruit\": [", "test.json:41: $.islands[0].growers[0].position", "the sprinkler lies off the island's top (radius 10)" },
        { "\"fruit\": [", "\"growers\": [{ \"position\": [1, 0], \"reach\": 2 }],\n\"fruit\": [", "test.json:41: $.islands[0].growers[0].reach", "unknown field \"reach\"" },
        { "\"default\": 5", "\"default\": -5", "test.json:64: $.wallets[0].default", "must be at least 0, found -5" },
        { "\"wallets\": [", "\"counters\": { \"corner\": \"middle\" },\n\"wallets\": [", "test.json:61: $.counters.corner", "unknown screen corner \"middle\"" },
        { "\"upgradeZone\": [-4, -4]", "\"upgradeZone\": [-14, 0]", "test.json:48: $.islands[0].base.upgradeZone", "the upgrade pad lies off the island's top (radius 10)" },
        { "\"start\": [0, 8]", "\"start\": [0, 9.5]", "test.json:51: $.islands[0].base.bridge.start", "the bridge's start lies too near the edge of the island's top; keep it within 9 m of the centre" },
        { "\"grape\": 3", "\"grape\": 3, \"banana\": 1", "test.json:55: $.islands[0].base.bridge.price.banana", "unknown field \"banana\"" },
        { "\"grape\": 3", "", "test.json:54: $.islands[0].base.bridge.price", "names no currency; give an amount of \"grape\" or \"orange\"" },
        { "\"grape\": 3", "\"grape\": 0", "test.json:54: $.islands[0].base.bridge.price", "costs nothing; a free bridge would open as soon as its island is played" },
        { "\"grape\": 3", "\"grape\": 3, \"orange\": 2", "test.json:54: $.islands[0].base.bridge.price", "asks for orange, but no wallet holds that currency; add it to \"wallets\" or take it off the price" },
        { "\"length\": 6", "\"length\": 3", "test.json:53: $.islands[0].base.bridge.length", "the bridge ends on its own island; its end must lie more than 12.5 m from the island's centre, out over the water" },
        { "\"direction\": 0", "\"direction\": \"north\"", "test.json:52: $.islands[0].base.bridge.direction", "expected a number, found the text \"north\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_refused_with_where_and_what(string find, string replace, string where, string problem)
    {
        // Without this check a snippet that no longer occurs would leave Minimal as it was, and
        // the rows that expect a clean read would pass without having tested anything.
        Assert.Contains(find, Minimal);
        var json = Minimal.Replace(find, replace);
        if (problem.Length == 0)
        {
            // Trailing commas and comments are allowed: the file still reads.
            Read(json);
            return;
        }

        var error = Assert.Throws<SceneFileException>(() => Read(json));

        // The text only has to occur in the message, so a row may cause other errors as well. The
        // row that turns "avatar" into a list, for one, moves the old object under a field "x" to
        // keep the JSON well formed.
        Assert.Contains($"{where}: {problem}", error.Message);
    }

    /// <summary>
    /// Each row breaks a value that other checks build on. With a radius of 2 the spawn point would
    /// still fit, but the bush at (2, -2), the rock, the pads and the bridge's start would all lie
    /// off the top; a length that is no number leaves the bridge without an end to check; a plant
    /// of unknown kind cannot be judged on whether it may carry fruit. The reader must name the
    /// cause and keep quiet about what follows from it.
    /// </summary>
    [Theory]
    [InlineData("\"radius\": 10", "\"radius\": 2", "$.islands[0].ground.radius")]
    [InlineData("\"length\": 6", "\"length\": \"far\"", "$.islands[0].base.bridge.length")]
    [InlineData("\"start\": [0, 8]", "\"start\": [0]", "$.islands[0].base.bridge.start")]
    [InlineData("\"kind\": \"bush\",", "", "$.islands[0].plants[0]")]
    [InlineData("\"kind\": \"bush\"", "\"kind\": \"cactus\"", "$.islands[0].plants[0].kind")]
    public void One_mistake_gives_one_message_however_much_depends_on_it(string find, string replace, string path)
    {
        Assert.Contains(find, Minimal);

        var error = Assert.Throws<SceneFileException>(() => Read(Minimal.Replace(find, replace)));

        // Single is the point of this test: an error that merely follows from the first would make
        // it fail.
        Assert.Equal(path, Assert.Single(error.Errors).Path);
    }

    [Fact]
    public void An_island_without_a_base_is_named_once()
    {
        // The cut runs from the comma before "base" up to the line break before the island's
        // closing brace, so what is left is well-formed JSON with nothing else missing.
        var start = Minimal.IndexOf(",\n      \"base\": {", StringComparison.Ordinal);
        var end = Minimal.IndexOf("\n    }\n  ],\n  \"wallets\"", StringComparison.Ordinal);
        // IndexOf gives -1 for a text it does not find. Checking both places here makes a change
        // in the layout of Minimal fail plainly, not as an odd range or a misleading syntax error.
        Assert.True(start > 0 && end > start);

        var error = Assert.Throws<SceneFileException>(() => Read(Minimal[..start] + Minimal[end..]));

        Assert.Equal("test.json:19: $.islands[0]: missing field \"base\"", Assert.Single(error.Errors).ToString());
    }

    /// <summary>
    /// The bridge starts 17 m north of the first centre and the second centre is at 60. A length of
    /// 26 ends at 43, and 70 ends at 87, 27 m too far. Landing within 18 m means ending between 42
    /// and 78, which gives the lengths 25 to 61 in the message. The last row is 50 long because it
    /// points backwards: it ends at -33, out over the water, while 26 would end at -9, still on its
    /// own island, and be wrong for another reason.
    /// </summary>
    [Theory]
    [InlineData(26f, 0f, null)]
    [InlineData(70f, 0f, "$.islands[0].base.bridge.length: the bridge ends off the next island 'Second'; a length from 25 to 61 lands on its top, within 18 m of its centre")]
    [InlineData(26f, 90f, "$.islands[0].base.bridge.direction: the bridge misses the next island 'Second', which lies at a direction of 0")]
    [InlineData(50f, 180f, "$.islands[0].base.bridge.direction: the bridge misses the next island 'Second', which lies at a direction of 0")]
    public void A_bridge_must_land_on_the_next_islands_top(float length, float direction, string? problem)
    {
        var fixture = new LevelFixture()
            .Island("First", island => island.Bridge(length, direction))
            .Island("Second", z: 60);

        if (problem is null)
        {
            var bridge = fixture.Read().Islands[0].Base.Bridge;
            // Direction 0 runs along +Z, so the end is 17 + 26 = 43 with x unchanged.
            Assert.Equal(new System.Numerics.Vector2(0, 43), bridge.End);
            return;
        }
        var error = Assert.Throws<SceneFileException>(fixture.Read);

        // Only the end is compared, which leaves out the file name and the line in the generated
        // JSON.
        Assert.EndsWith(problem, Assert.Single(error.Errors).ToString());
    }

    /// <summary>
    /// The bridge is 26 m long and may rise 0.5 m a metre, so 13 m is the most it can climb: 12
    /// passes and 14 does not. The last height is 2 to the power of 31, one more than an int can
    /// hold. It would also be far too steep, but the single error expected is about the island's
    /// position, as a climb to a misplaced island says nothing useful.
    /// </summary>
    [Theory]
    [InlineData(12f, null)]
    [InlineData(14f, "$.islands[0].base.bridge.length: the bridge climbs 14 m to the next island's top over 26 m; a deck may rise at most 0.5 m a metre, so move the islands' heights closer or lengthen the bridge")]
    [InlineData(2147483648f, "$.islands[1].position: the island stands more than 10000 m from the world's origin along an axis; keep the chain near it")]
    public void A_bridge_climbs_gently_to_the_next_island_and_islands_stand_near_the_origin(float height, string? problem)
    {
        var fixture = new LevelFixture()
            .Island("First", island => island.Bridge(26f))
            .Island("Second", z: 60);
        // The fixture's Island method takes only x and z, so the height is set in the JSON
        // afterwards, with z repeated as 60 to keep the island where it was.
        fixture.Root["islands"]![1]!["position"] = LevelFixture.Numbers(0, height, 60);

        if (problem is null)
        {
            fixture.Read();
            return;
        }
        var error = Assert.Throws<SceneFileException>(fixture.Read);

        Assert.EndsWith(problem, Assert.Single(error.Errors).ToString());
    }

    [Fact]
    public void A_landing_is_not_checked_against_a_next_island_that_is_itself_wrong()
    {
        // A bridge of 70 m overshoots an island at 60, as the landing test shows, and would be an
        // error by itself. Here the second island's radius of 2 is refused first, so there is no
        // top to measure the landing against, and only the radius is reported.
        var fixture = new LevelFixture()
            .Island("First", island => island.Bridge(70f))
            .Island("Second", z: 60, radius: 2);

        var error = Assert.Throws<SceneFileException>(fixture.Read);

        Assert.Equal("$.islands[1].ground.radius", Assert.Single(error.Errors).Path);
    }

    [Fact]
    public void Every_problem_is_reported_in_one_pass()
    {
        // The two mistakes are in separate sections, so neither follows from the other and both
        // have to be reported.
        var json = Minimal.Replace("\"maxSpeed\": 300", "\"maxSpeed\": 0").Replace("\"kind\": \"vehicle\"", "\"kind\": \"car\"");

        var error = Assert.Throws<SceneFileException>(() => Read(json));

        // A reader that stopped at the first mistake would give 1 here. The order counts too:
        // "game" comes before "avatar" in the file, and the errors keep that order.
        Assert.Equal(2, error.Errors.Count);
        Assert.Equal("$.game.playerStat.maxSpeed", error.Errors[0].Path);
        Assert.Equal("$.avatar.kind", error.Errors[1].Path);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_error()
    {
        var error = Assert.Throws<SceneFileException>(() => LevelSceneReader.Load("no/such/scene.json"));

        Assert.Equal("Level file error: no/such/scene.json:0: $: the file does not exist", error.Message);
    }
}
