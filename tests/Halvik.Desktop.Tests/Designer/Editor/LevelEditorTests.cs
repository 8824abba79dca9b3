/*
 * Drives the editor from keys and pointer to the finished result. Each test gets its own
 * EditorWorld in editing mode; its helpers set input and step frames, the editor turns that into
 * changes on the session's document, and the live level is built again from them. Results are
 * checked in the document, in the built nodes and in the editor's texts. A change can replace the
 * scene, so the editor, the scene and the level are read through the world again after each step
 * and not kept.
 */
using System.Numerics;
using Halvik.Desktop.Designer.Editor;
using Halvik.Platform.Input;

namespace Halvik.Desktop.Tests.Designer.Editor;

/// <summary>The level editor driven through the scene's input as a designer would, on a level file with comments.</summary>
public sealed class LevelEditorTests : IDisposable
{
    private readonly EditorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// First throws when the island has no such object, so a changed fixture shows up here.
    /// </summary>
    private EditableObject Find(EditableKind kind, int island) =>
        _world.Editor.Objects.First(o => o.Kind == kind && o.Island == island);

    /// <summary>
    /// Presses Tab until the wanted kind and island are selected, at most once for each object,
    /// which is enough for a full round. The assertion after the loop catches a round that never
    /// met it.
    /// </summary>
    private void SelectByTab(EditableKind kind, int island)
    {
        for (var tries = 0; tries < _world.Editor.Objects.Count && !Is(_world.Editor.Selected, kind, island); tries++)
        {
            _world.Press(Key.Tab);
        }
        Assert.Equal((kind, island), (_world.Editor.Selected!.Kind, _world.Editor.Selected.Island));
    }

    [Fact]
    public void Dragging_a_picked_bush_moves_it_in_the_file_and_the_level_is_built_anew_with_it_there()
    {
        SelectByTab(EditableKind.Plant, 1);
        var bush = _world.Editor.Selected!;
        var firstScene = _world.Scene;
        // The offset is in world metres, and world X and Z become the two numbers of a plant's
        // position: the bush at [2, 2] moved by (-3, 0, 1) ends at [-1, 3].
        var target = bush.World + new Vector3(-3, 0, 1);

        _world.Drag(bush.World, target);

        var moved = _world.Session.Data.Islands[1].Plants[0].Position;
        Assert.Equal(new Vector2(-1, 3), moved, new Vector2Comparer(0.05f));
        // A new scene object is the proof that the level was rebuilt, not just its node moved.
        Assert.NotSame(firstScene, _world.Scene);
        var built = _world.Live.Level.Islands[1].Level.Plants[0].Node.Position;
        Assert.Equal(target.X, built.X, 0.1f);
        Assert.Equal(target.Z, built.Z, 0.1f);
        // The tolerance above allows for the way from pointer to ground; the file must still hold
        // the short numbers, not a long fraction.
        Assert.Contains("\"position\": [-1, 3]", System.Text.Encoding.UTF8.GetString(_world.Session.Document.Text), StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_picks_what_is_under_the_pointer_and_a_click_on_bare_ground_drops_it()
    {
        var tower = Find(EditableKind.WaterTower, 0);
        // Copied, so the comparison after the click holds whatever happens to the document's own
        // array.
        var text = _world.Session.Document.Text.ToArray();
        // Off its centre, as a designer clicks: picking moves nothing.
        _world.Click(tower.World + new Vector3(0.4f, 0f, 0.3f));
        Assert.Equal(EditableKind.WaterTower, _world.Editor.Selected?.Kind);
        Assert.Equal(text, _world.Session.Document.Text.ToArray());

        _world.Click(_world.Session.Data.Islands[0].Position + new Vector3(4, 1.2f, -6));
        Assert.Null(_world.Editor.Selected);
    }

    [Fact]
    public void A_palette_key_adds_a_thing_under_the_pointer_and_Delete_takes_it_away()
    {
        var spot = new Vector3(3, 1.2f, -4);
        _world.PointAt(spot);
        // Gives the editor a frame with the pointer in place before the key comes down.
        _world.Step();

        _world.Press(Key.Digit6);

        var rock = Assert.Single(_world.Session.Data.Islands[0].Obstacles);
        // The spot is in world coordinates and the position is the island's own, so comparing them
        // directly relies on island 0 lying at the origin in X and Z.
        Assert.Equal(spot.X, rock.Position.X, 0.05f);
        Assert.Equal(spot.Z, rock.Position.Z, 0.05f);
        var built = _world.Live.Level.Islands[0].Root.Children.Single(c => c.Name == "Obstacles").Children;
        Assert.Equal("Rock", Assert.Single(built).Name);
        // What was just added is selected, which is why Delete below needs no click first.
        Assert.Equal(EditableKind.Obstacle, _world.Editor.Selected?.Kind);

        _world.Press(Key.Delete);

        Assert.Empty(_world.Session.Data.Islands[0].Obstacles);
        Assert.Null(_world.Editor.Selected);
    }

    [Fact]
    public void A_field_typed_in_the_inspector_is_set_and_a_value_the_game_refuses_is_not_applied_and_says_why()
    {
        SelectByTab(EditableKind.Plant, 1);
        // Three steps down reach the scale field, and Enter starts typing in it. The assertion on
        // Typing.Field guards the count: a field added above scale would shift it.
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        _world.Press(Key.Down);
        _world.Press(Key.Enter);
        Assert.Equal("scale", _world.Editor.Typing.Field);
        _world.Type("1.5");
        _world.Press(Key.Enter);
        Assert.Equal(1.5f, _world.Session.Data.Islands[1].Plants[0].Scale);
        Assert.Contains("scale: 1.5", _world.Editor.InspectorText);
        var good = _world.Session.Document.Text;

        _world.Press(Key.Enter);
        // Typing starts from the present value, "1.5", so three Backspaces empty it. Without them
        // the 9 would be added to the old digits.
        for (var i = 0; i < 3; i++)
        {
            _world.Press(Key.Backspace);
        }
        _world.Type("9");
        _world.Press(Key.Enter);

        // Same, not Equal: a refused value must leave the very same array in place, not an
        // identical new one.
        Assert.Same(good, _world.Session.Document.Text);
        Assert.Contains("Not changed", _world.Editor.StatusText);
        Assert.Contains("scale", _world.Editor.StatusText);
        Assert.Equal(1.5f, _world.Live.Level.Islands[1].Level.Plants[0].Node.LocalScale.X / 1f, 0.01f);
    }

    [Fact]
    public void Undo_and_redo_through_the_keys_step_back_to_the_very_bytes_and_Ctrl_S_saves_them_comments_and_all()
    {
        // Read from disk and not from the document, so the undo is measured against the real file.
        var original = File.ReadAllBytes(_world.File.Path);
        SelectByTab(EditableKind.Obstacle, 1);
        // Three key presses make the edits, and three undos and three redos answer them below;
        // adding a key here means adding one to both.
        _world.Press(Key.E);
        _world.Press(Key.Equal);
        _world.Press(Key.D, Key.LeftControl);
        var edited = _world.Session.Document.Text;
        Assert.Equal(2, _world.Session.Data.Islands[1].Obstacles.Count);

        _world.Press(Key.Z, Key.LeftControl);
        _world.Press(Key.Z, Key.LeftControl);
        _world.Press(Key.Z, Key.LeftControl);
        Assert.Equal(original, _world.Session.Document.Text);
        _world.Press(Key.Y, Key.LeftControl);
        // Ctrl+Shift+Z stands between two Ctrl+Y as another redo. If it undid instead, the bytes
        // would end short of the edited ones.
        _world.Press(Key.Z, Key.LeftControl, Key.LeftShift);
        _world.Press(Key.Y, Key.LeftControl);
        Assert.Equal(edited, _world.Session.Document.Text);

        _world.Press(Key.S, Key.LeftControl);

        var saved = File.ReadAllText(_world.File.Path);
        Assert.Equal(edited, File.ReadAllBytes(_world.File.Path));
        foreach (var comment in new[] { "// A test chain", "/* hand-placed */", "// odd spacing", "/* scatter */" })
        {
            Assert.Contains(comment, saved);
        }
        Assert.Contains("Saved", _world.Editor.StatusText);
    }

    [Fact]
    public void Ctrl_G_scatters_plants_over_the_island_in_view_by_its_generator_as_one_change()
    {
        // Ctrl+G names no island; the selection on island 1 comes first, and the new plants are
        // looked for there.
        SelectByTab(EditableKind.Plant, 1);
        var before = _world.Session.Document.Text;

        _world.Press(Key.G, Key.LeftControl);

        var plants = _world.Session.Data.Islands[1].Plants;
        // The generator walks a 6 m square in 2 m steps, where the island had one hand-placed bush.
        Assert.True(plants.Count > 1, $"{plants.Count} plants");
        // A 6 m square around the island's centre reaches 3 m to each side.
        Assert.All(plants, p => Assert.InRange(p.Position.X, -3, 3));
        Assert.Equal(plants.Count, _world.Live.Level.Islands[1].Level.Plants.Count);
        Assert.Contains("/* scatter */", System.Text.Encoding.UTF8.GetString(_world.Session.Document.Text));
        // A single undo has to remove the whole scatter, so the plants must have gone in as one
        // change.
        _world.Press(Key.Z, Key.LeftControl);
        Assert.Equal(before, _world.Session.Document.Text);
    }

    [Fact]
    public void F2_leaves_the_editor_for_play_and_comes_back()
    {
        // Time stands still while editing. The scale is read through the world's scene each time,
        // as the switch may put another scene in place.
        Assert.Equal(0f, _world.Scene.Time.TimeScale);
        _world.Press(Key.F2);
        Assert.False(_world.Session.IsEditing);
        Assert.NotEqual(0f, _world.Scene.Time.TimeScale);
        _world.Press(Key.F2);
        Assert.True(_world.Session.IsEditing);
    }

    /// <summary>
    /// Accepts null, so the Tab loop can ask before anything is selected.
    /// </summary>
    private static bool Is(EditableObject? picked, EditableKind kind, int island) => picked is not null && picked.Kind == kind && picked.Island == island;

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and equal values must share a hash, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
