/*
 * Makes level edits straight on a document's bytes, with no scene, host or input. Each test opens
 * its own fixture file; Find picks an object out of the document's present data, LevelEdits turns
 * it into a change, and Apply answers null when the change is taken or a text saying why not. An
 * object describes the data it was found in, so each edit looks its object up again after the one
 * before. The file on disk is compared after Save in the one test that writes it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Halvik.Desktop.Designer.Editor;

namespace Halvik.Desktop.Tests.Designer.Editor;

/// <summary>The level editor's changes, made on a level file with comments and uneven layout.</summary>
public sealed class LevelDocumentTests : IDisposable
{
    private readonly FixtureLevel _file = new();
    private readonly LevelDocument _document;

    /// <summary>
    /// Field initializers run before this body, so the fixture file is on disk by the time its
    /// bytes are read.
    /// </summary>
    public LevelDocumentTests() => _document = new LevelDocument(_file.Path, File.ReadAllBytes(_file.Path));

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Counts `which` among objects of the same kind on the same island, in the order Of yields
    /// them. ElementAt throws when there are too few, so a missing object stops the test here.
    /// </summary>
    private EditableObject Find(EditableKind kind, int island, int which = 0) =>
        EditableObjects.Of(_document.Data).Where(o => o.Kind == kind && o.Island == island).ElementAt(which);

    /// <summary>
    /// Null is Apply's sign of success, so a refused change fails at its own step and not in a
    /// later comparison.
    /// </summary>
    private void Make(Action<Scenes.Json.SceneTextPatch> change) => Assert.Null(_document.Apply(change));

    [Fact]
    public void Every_kind_of_change_undoes_back_to_the_same_bytes_and_redoes_to_the_same_again()
    {
        // The reference is kept, not a copy, so the later comparison means something only while an
        // edit gives Text a new array instead of writing into the old one.
        var original = _document.Text;
        Make(LevelEdits.Move(Find(EditableKind.Plant, 1), new Vector2(-3, 4)));
        Make(LevelEdits.Turn(Find(EditableKind.Obstacle, 1), 0, 45));
        Make(LevelEdits.Resize(Find(EditableKind.Plant, 1), 1, 1.5f));
        Make(LevelEdits.Add(2, EditableKind.Fruit, LevelEdits.NewItem(PaletteItem.All[3], new Vector2(2, -2), 1.2f)));
        Make(LevelEdits.Duplicate(Find(EditableKind.Plant, 0)));
        // Has to come after the turn above: it takes the island's only obstacle, and Find would
        // have nothing left to return.
        Make(LevelEdits.Delete(Find(EditableKind.Obstacle, 1)));
        Make(LevelEdits.SetField(Find(EditableKind.Bridge, 0), "width", "4"));
        Make(LevelEdits.Move(Find(EditableKind.Spawn, 2), new Vector2(1, 1), 1.2f));
        var edited = _document.Text;

        var plant = _document.Data.Islands[1].Plants[0];
        Assert.Equal(new Vector2(-3, 4), plant.Position);
        Assert.Equal(1.5f, plant.Scale);
        Assert.Empty(_document.Data.Islands[1].Obstacles);
        Assert.Equal(2, _document.Data.Islands[0].Plants.Count);
        // The fixture's plant stands at [1, 1], and its copy is shifted along X alone.
        Assert.Equal(new Vector2(1 + LevelEdits.DuplicateOffset, 1), _document.Data.Islands[0].Plants[1].Position);
        Assert.Equal(PaletteItem.All[3].Variant, _document.Data.Islands[2].Fruit.Single().Currency.ToString().ToLowerInvariant());
        Assert.Equal(4f, _document.Data.Islands[0].Base.Bridge.Width);

        // Undo returns false once nothing is left, so the empty loop takes back all eight changes,
        // however they are grouped.
        while (_document.Undo())
        {
        }
        Assert.Equal(original, _document.Text);
        // Coming back to the opening bytes counts as unmodified, even though changes were made and
        // can still be redone.
        Assert.False(_document.IsModified);
        while (_document.Redo())
        {
        }
        Assert.Equal(edited, _document.Text);
    }

    /// <summary>
    /// The second column is JSON text, not a plain string: "\"flower\"" is a valid string with an
    /// unknown value, while the unquoted big fails earlier, as no JSON value at all.
    /// </summary>
    public static TheoryData<string, string, string> RefusedValues() => new()
    {
        { "scale", "7", "must be" },
        { "kind", "\"flower\"", "unknown plant kind \"flower\"" },
        { "position", "[30, 0]", "off the island's top" },
        { "scale", "big", "is not a value" },
        { "colour", "\"red\"", "unknown field \"colour\"" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void A_refused_value_says_why_and_changes_nothing(string field, string json, string why)
    {
        var before = _document.Text;

        var refusal = _document.Apply(LevelEdits.SetField(Find(EditableKind.Plant, 1), field, json));

        Assert.Contains(why, refusal);
        Assert.Equal(before, _document.Text);
        // The document is fresh, so an undo step here could come only from the refused change.
        Assert.False(_document.CanUndo);
    }

    [Theory]
    [InlineData(nameof(EditableKind.Spawn))]
    [InlineData(nameof(EditableKind.Bridge))]
    public void The_things_an_island_has_one_of_are_moved_not_deleted(string name)
    {
        var kind = Enum.Parse<EditableKind>(name);
        // Assert.Contains fails on null, so a deletion that was accepted fails the test as surely
        // as one refused in other words.
        Assert.Contains("cannot be deleted", _document.Apply(LevelEdits.Delete(Find(kind, 0))));
        Assert.Contains("move it instead", _document.Apply(LevelEdits.Duplicate(Find(kind, 0))));
    }

    [Fact]
    public void A_saved_file_keeps_every_comment_and_differs_only_where_it_was_changed()
    {
        Make(LevelEdits.Move(Find(EditableKind.Plant, 1), new Vector2(-3, 4)));
        Make(LevelEdits.Add(0, EditableKind.Obstacle, LevelEdits.NewItem(PaletteItem.All[6], new Vector2(3, -3), 1.2f)));

        _document.Save();

        var saved = _file.Read();
        foreach (var comment in new[] { "// A test chain", "/* hand-placed */", "// odd spacing", "/* scatter */" })
        {
            Assert.Contains(comment, saved);
        }
        // The whole expected text is built from the fixture by two replacements: the moved
        // position, and a new obstacles list after the plants of an island that had none. Equality
        // then shows the other characters untouched. Replace changes every match, so "[2, 2]" has
        // to stay unique in the fixture.
        Assert.Equal(FixtureLevel.Text.Replace("[2, 2]", "[-3, 4]", StringComparison.Ordinal)
            .Replace("\"plants\": [ {\"kind\": \"grass\", \"position\": [1, 1]} ] },",
                "\"plants\": [ {\"kind\": \"grass\", \"position\": [1, 1]} ], \"obstacles\": [\n        { \"kind\": \"palm\", \"position\": [3, 1.2, -3] }\n      ] },",
                StringComparison.Ordinal), saved);
        Assert.False(_document.IsModified);
    }

    [Fact]
    public void The_inspector_offers_the_fields_the_schema_has_for_each_kind()
    {
        var schema = JsonNode.Parse(File.ReadAllText(LevelSchema.PathOf(LevelSchema.FileName)))!;
        var island = schema["properties"]!["islands"]!["items"]!["properties"]!;
        foreach (var (kind, list) in new[] { (EditableKind.Plant, "plants"), (EditableKind.Fruit, "fruit"), (EditableKind.Obstacle, "obstacles"),
            (EditableKind.DirtPatch, "dirt"), (EditableKind.Sprinkler, "growers") })
        {
            // Both sides are sorted, so order is free, but a field found only in the schema or
            // only in the inspector fails.
            var fields = island[list]!["items"]!["properties"]!.AsObject().Select(p => p.Key);
            Assert.Equal(fields.Order(), EditableKindInfo.Of(kind).Fields.Order());
        }
        // A bridge is a single object under the island's base, not an item in a list, so its
        // fields lie on another path.
        var bridge = island["base"]!["properties"]!["bridge"]!["properties"]!.AsObject().Select(p => p.Key);
        Assert.Equal(bridge.Order(), EditableKindInfo.Of(EditableKind.Bridge).Fields.Order());
    }
}
