/*
 * Edits JSON text in place through SceneTextPatch and checks that comments, layout and untouched
 * values survive. A patch is built from UTF-8 bytes, collects changes addressed by paths such as
 * $.islands[1].plants, and gives the new bytes from Apply. SceneJsonLocator supplies the byte
 * range of each path, which the tests use to check both the paths and a patched result. Most tests
 * share the Level text and go through the Patch helper.
 */
using System.Text;
using Halvik.Scenes.Json;

namespace Halvik.Game.Tests.Scenes;

public class SceneTextPatchTests
{
    /// <summary>
    /// The layout matters: the expected strings count its spaces and line breaks. It mixes inline,
    /// multi-line and empty containers, both comment styles, a trailing comma, an escaped character
    /// and multi-byte ones, so changing it means changing the expectations below.
    /// </summary>
    private const string Level = """
        {
          // the chain
          "islands": [
            { "name": "A", "plants": [ {"kind": "grass"} ] },   /* first */
            {
              "name": "B",
              "plants": [
                {"kind": "bush"},  // keep?
                {"kind": "tree"}
              ]
            },
            {
              "name": "C" // no plants yet
            },
            {}
          ],
          "name": "caf\u00e9 – ünïcode",
        }
        """;

    private static string Patch(string text, Action<SceneTextPatch> change)
    {
        var patch = new SceneTextPatch(Encoding.UTF8.GetBytes(text));
        change(patch);
        return Encoding.UTF8.GetString(patch.Apply());
    }

    [Fact]
    public void Replacing_a_value_changes_only_its_own_text()
    {
        var result = Patch(Level, p => p.Replace("$.islands[1].plants", "[]"));

        // The expected text is cut from Level itself: start is the list's opening bracket, and end
        // is one past its closing bracket, found by the text that follows it.
        var start = Level.IndexOf("[\n        {\"kind\": \"bush\"}", StringComparison.Ordinal);
        var end = Level.IndexOf("]\n    },\n    {\n      \"name\": \"C\"", StringComparison.Ordinal) + 1;
        Assert.Equal(Level[..start] + "[]" + Level[end..], result);
    }

    [Theory]
    [InlineData("$.islands[0].name", "\"A\"")]
    [InlineData("$.islands[0]", "{ \"name\": \"A\", \"plants\": [ {\"kind\": \"grass\"} ] }")]
    [InlineData("$.islands[1].plants[1].kind", "\"tree\"")]
    [InlineData("$.name", "\"caf\\u00e9 – ünïcode\"")]
    public void Every_value_is_found_by_the_path_the_reader_names_it_by(string path, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(Level);
        var place = SceneJsonLocator.Locate(bytes)[path];

        Assert.Equal(text, Encoding.UTF8.GetString(bytes[place.Start..place.End]));
    }

    [Fact]
    public void A_member_added_to_an_object_laid_out_over_lines_gets_its_own_line_with_the_members_indent()
    {
        var result = Patch(Level, p => p.AddMember("$.islands[2]", "plants", "[]"));

        // The comma and the new member go directly after the value "C", so the comment that
        // followed it now ends the new member's line.
        Assert.Contains("\"name\": \"C\",\n      \"plants\": [] // no plants yet\n", result);
    }

    /// <summary>
    /// An inline object takes the member on the same line. The empty one, indented by four, opens
    /// up: its member sits at six spaces and its closing brace returns to four.
    /// </summary>
    [Theory]
    [InlineData("$.islands[0]", "{ \"name\": \"A\", \"plants\": [ {\"kind\": \"grass\"} ], \"x\": 1 }")]
    [InlineData("$.islands[3]", "{\n      \"x\": 1\n    }")]
    public void A_member_added_to_a_one_line_or_empty_object_keeps_it_readable(string path, string expected)
    {
        var result = Patch(Level, p => p.AddMember(path, "x", "1"));

        Assert.Contains(expected, result);
    }

    [Fact]
    public void Changes_in_several_places_apply_together_and_the_result_stays_readable_json()
    {
        var result = Patch(Level, p =>
        {
            p.Replace("$.islands[0].plants", "[]");
            p.AddMember("$.islands[2]", "plants", "[{\"kind\": \"grass\"}]");
            // This change lies earlier in the text than the one before it, so calls need not
            // follow document order.
            p.Replace("$.islands[1].name", "\"Bee\"");
        });

        var places = SceneJsonLocator.Locate(Encoding.UTF8.GetBytes(result));
        Assert.True(places.ContainsKey("$.islands[2].plants[0].kind"));
        Assert.False(places.ContainsKey("$.islands[0].plants[0]"));
        Assert.Contains("// the chain", result);
        Assert.Contains("/* first */", result);
        Assert.Contains("\"name\": \"Bee\"", result);
    }

    [Fact]
    public void A_byte_order_mark_is_kept_and_does_not_shift_the_places()
    {
        // The mark takes three bytes before the opening brace; an offset that ignored them would
        // cut the text in the wrong place.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"a\": [1, 2]}")).ToArray();
        var patch = new SceneTextPatch(bytes);

        patch.Replace("$.a", "[]");

        Assert.Equal(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"a\": []}")), patch.Apply());
    }

    [Fact]
    public void Overlapping_changes_and_unknown_paths_are_refused()
    {
        var patch = new SceneTextPatch(Encoding.UTF8.GetBytes(Level));
        patch.Replace("$.islands[1]", "{}");

        // The name lies inside the island already being replaced, so the clash is refused at the
        // call, before Apply.
        Assert.Throws<InvalidOperationException>(() => patch.Replace("$.islands[1].name", "\"X\""));
        var missing = Assert.Throws<InvalidOperationException>(() => patch.Replace("$.islands[9]", "{}"));
        Assert.Contains("$.islands[9]", missing.Message);
        // The path exists but holds a string, which cannot take a member.
        Assert.Throws<InvalidOperationException>(() => patch.AddMember("$.islands[0].name", "x", "1"));
    }

    /// <summary>
    /// A first item goes with the comma and comment after it. A last item takes the comma before it
    /// instead, while its neighbour's comment stays. Removing the only inline item leaves both
    /// spaces that surrounded it and no line fewer.
    /// </summary>
    [Theory]
    [InlineData("$.islands[1].plants[0]", "\"plants\": [\n        {\"kind\": \"tree\"}\n      ]", 1, "B's first plant, with its line and its comment")]
    [InlineData("$.islands[1].plants[1]", "\"plants\": [\n        {\"kind\": \"bush\"}  // keep?\n      ]", 1, "B's last plant, and the comma before it")]
    [InlineData("$.islands[0].plants[0]", "\"plants\": [  ]", 0, "the only plant, inline")]
    public void Removing_an_item_takes_out_its_text_and_one_comma_and_keeps_its_neighbours(string path, string kept, int lines, string what)
    {
        var result = Patch(Level, p => p.RemoveItem(path));

        Assert.Contains(kept, result);
        Assert.Equal(Level.Split('\n').Length - lines, result.Split('\n').Length);
        // Level holds comments and a trailing comma, so a strict parse would fail even on a
        // correct result. All four islands must remain.
        Assert.True(System.Text.Json.JsonDocument.Parse(result, new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })
            .RootElement.GetProperty("islands").GetArrayLength() == 4, what);
    }

    [Fact]
    public void An_item_appended_to_a_list_follows_the_last_item_indented_like_it()
    {
        var result = Patch(Level, p =>
        {
            // The multi-line list puts the new item on its own line at eight spaces, while the
            // inline list continues on its line after a comma and a space.
            p.AppendItem("$.islands[1].plants", "{\"kind\": \"grass\"}");
            p.AppendItem("$.islands[0].plants", "{\"kind\": \"bush\"}");
        });

        Assert.Contains("        {\"kind\": \"tree\"},\n        {\"kind\": \"grass\"}\n      ]", result);
        Assert.Contains("[ {\"kind\": \"grass\"}, {\"kind\": \"bush\"} ]", result);
    }

    [Fact]
    public void The_text_of_a_value_is_read_as_it_stands()
    {
        var patch = new SceneTextPatch(Encoding.UTF8.GetBytes(Level));
        Assert.Equal("{\"kind\": \"bush\"}", patch.TextOf("$.islands[1].plants[0]"));
    }
}
