/*
 * Turns each frame's input into picks, camera moves and edits of the level file's text. OnFrame
 * first handles the toggle, then gives the input either to typing or to Keys and Pointer, and last
 * moves the camera, draws the outline and refreshes the UI. Edits built by LevelEdits or Generate
 * go through Change, which applies them to the session's document and reports the outcome.
 * Selection, field index, camera and status live in the session, while the drag, the remembered
 * time scale and the hidden UI roots belong to this component. Enter and Leave work as a pair:
 * Leave restores what Enter recorded.
 */
using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.Platform.Input;
using Halvik.Platform.Rendering;
using Halvik.Scenes;
using Halvik.Scenes.Json;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>
/// The level editor inside the running game. While it is on, play stands still and a free camera looks over the
/// islands: click a thing to pick it, drag it along the ground, turn it (Q, E), size it (−, =), delete (Delete),
/// duplicate (Ctrl+D), add from the palette (1 to 0), edit its fields in the inspector (↑ ↓, Enter), undo (Ctrl+Z)
/// and redo (Ctrl+Y, Ctrl+Shift+Z), save (Ctrl+S). Every change is a change of the level file's text, read with
/// the game's checks; the scene is then built anew from it. F2 switches between editing and play.
/// </summary>
internal sealed partial class LevelEditor(EditorSession session, BuiltLevel level) : Component, IFrameUpdate
{
    public const Key ToggleKey = Key.F2;

    private const float TurnStep = 15f;
    private const float SizeStep = 1.1f;
    private const float OrbitPerPixel = 0.3f;
    private const float OrbitKeySpeed = 90f;
    /// <summary>
    /// A share of the camera's distance per second: at distance 20, a held key pans 16 units a
    /// second.
    /// </summary>
    private const float PanKeySpeed = 0.8f;
    private const float WheelZoom = 0.88f;
    /// <summary>
    /// Measured along the ground in level units, not in pixels.
    /// </summary>
    private const float DragThreshold = 0.05f;

    private static readonly Color SelectionColor = new(255, 214, 64);
    private static readonly Color GhostColor = new(255, 255, 255);

    private List<EditableObject> _objects = [];
    /// <summary>
    /// The text array that _objects and _text were built from. It is compared by reference, so the
    /// cache is renewed only when the document hands out another array; bytes changed in place
    /// would go unnoticed.
    /// </summary>
    private byte[]? _objectsOf;
    private SceneTextPatch? _text;
    private EditableObject? _dragging;
    /// <summary>
    /// Where the dragged thing will be written on release, in its island's coordinates; Y holds the
    /// level's Z.
    /// </summary>
    private Vector2 _dragLocal;
    /// <summary>
    /// Null when the press met no ground of the thing's own island; the thing is then picked but
    /// cannot be dragged.
    /// </summary>
    private Vector2? _grabbedAt;
    /// <summary>
    /// Stays true until the next press, so a drag that has once passed the threshold also follows
    /// small moves, even back to the start.
    /// </summary>
    private bool _dragMoved;
    private float _savedTimeScale = 1f;
    /// <summary>
    /// Holds just the roots that Enter switched off, so Leave does not show one that was already
    /// hidden.
    /// </summary>
    private readonly List<Node> _hiddenUi = [];

    public EditorSession Session => session;

    /// <summary>Every thing the level file places, as the file now stands.</summary>
    public IReadOnlyList<EditableObject> Objects
    {
        get
        {
            if (!ReferenceEquals(_objectsOf, session.Document.Text))
            {
                _objectsOf = session.Document.Text;
                _objects = EditableObjects.Of(session.Data);
                _text = new SceneTextPatch(session.Document.Text);
            }
            return _objects;
        }
    }

    /// <summary>
    /// Looked up in Objects at each read, so after a change it is matched against the new text, not
    /// a stale object.
    /// </summary>
    public EditableObject? Selected => session.Selected(Objects);

    protected override void OnStarted()
    {
        BuildUi();
        // The session may already be editing when this component starts, and pausing and hiding
        // must then be done for this scene too.
        if (session.IsEditing)
        {
            Enter();
        }
    }

    public void OnFrame()
    {
        var input = Scene.Input;
        if (input.WasKeyPressed(ToggleKey) && !_typing.IsActive)
        {
            if (session.IsEditing)
            {
                Leave();
            }
            else
            {
                Enter();
            }
        }
        // Checked after the toggle, so the frame that switches editing on also handles its other
        // input, and the frame that switches it off stops here.
        if (!session.IsEditing)
        {
            return;
        }
        if (_typing.IsActive)
        {
            Type(input);
        }
        else
        {
            Keys(input);
            Pointer(input);
        }
        // Runs while typing too, so the mouse can still move the view; MoveCamera itself leaves
        // out the keys then.
        MoveCamera(input);
        DrawOutline();
        RefreshUi();
    }

    /// <summary>Switches the editor on: play stands still, the follow camera lets go and the play HUD hides.</summary>
    public void Enter()
    {
        session.IsEditing = true;
        // A scale of 0 is remembered as 1, or Leave would bring back a standstill; a scale of 0.5
        // comes back as 0.5.
        _savedTimeScale = Scene.Time.TimeScale == 0f ? 1f : Scene.Time.TimeScale;
        Scene.Time.TimeScale = 0f;
        SetFollowCamera(false);
        _hiddenUi.Clear();
        foreach (var root in Scene.Ui.Roots)
        {
            if (root != _root && root.ActiveSelf)
            {
                root.SetActive(false);
                _hiddenUi.Add(root);
            }
        }
        _root?.SetActive(true);
        // Only the session's first entry centres on the player; later ones keep the view where it
        // was left.
        if (!session.IsCameraPlaced)
        {
            session.Camera.Target = level.Player.Node.Position;
            session.IsCameraPlaced = true;
        }
        if (session.Status.Length == 0)
        {
            Say("Editing " + Path.GetFileName(session.Document.Path));
        }
    }

    /// <summary>Back to play, from where the avatar stood.</summary>
    public void Leave()
    {
        session.IsEditing = false;
        _typing.Cancel();
        // Drops an unfinished drag without writing it, since a move reaches the document only on
        // release.
        _dragging = null;
        Scene.Time.TimeScale = _savedTimeScale;
        SetFollowCamera(true);
        foreach (var root in _hiddenUi)
        {
            root.SetActive(true);
        }
        _hiddenUi.Clear();
        _root?.SetActive(false);
    }

    /// <summary>Runs a change of the level file and says what came of it.</summary>
    /// <returns>Whether the change was made.</returns>
    public bool Change(Action<SceneTextPatch> change, string done)
    {
        // Apply returns null when the change was made, otherwise the reason it was refused.
        var refusal = session.Document.Apply(change);
        Say(refusal is null ? done : "Not changed: " + refusal);
        return refusal is null;
    }

    public void Pick(EditableObject? picked)
    {
        session.Select(picked);
        // The index counts within the picked kind's own fields, so it starts over with each pick.
        session.Field = 0;
        Say(picked is null ? "Nothing picked" : "Picked " + picked.Label);
    }

    public void Add(PaletteItem item)
    {
        var input = Scene.Input;
        // The screen centre serves only when the pointer's ray meets no island ground; if both
        // miss, nothing is added.
        var place = GroundUnder(input.PointerPosition) ?? GroundUnder(Scene.Ui.ScreenSize / 2f);
        if (place is not { } spot)
        {
            Say("Not added: point at an island first");
            return;
        }
        var island = session.Data.Islands[spot.Island];
        // Selecting relies on Objects already showing the new text once Change returns true; after
        // a refusal the old selection stays.
        if (Change(LevelEdits.Add(spot.Island, item.Kind, LevelEdits.NewItem(item, spot.Local, island.Ground.Height)), $"Added a {item.Label} on {island.Name}"))
        {
            // What is added stands last of its kind on its island.
            session.Select(Objects.Last(o => o.Kind == item.Kind && o.Island == spot.Island));
        }
    }

    private void Keys(InputState input)
    {
        var ctrl = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);
        var shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        // Read once before any key acts, so the keys further down work on what was selected at the
        // start, even if Tab or a palette key picks something else in the same frame.
        var selected = Selected;
        if (ctrl)
        {
            if (input.WasKeyPressed(Key.Z) && !shift)
            {
                Say(session.Document.Undo() ? "Undone" : "Nothing to undo");
            }
            else if (input.WasKeyPressed(Key.Y) || input.WasKeyPressed(Key.Z) && shift)
            {
                // Reached by Ctrl+Y with or without Shift, but by Ctrl+Z only with Shift, because
                // && binds tighter than ||.
                Say(session.Document.Redo() ? "Redone" : "Nothing to redo");
            }
            else if (input.WasKeyPressed(Key.S))
            {
                Save();
            }
            else if (input.WasKeyPressed(Key.D) && selected is not null)
            {
                // The copy goes to the end of the list, so the paths of the items before it, the
                // selected one included, do not shift.
                Change(LevelEdits.Duplicate(selected), "Duplicated " + selected.Label);
            }
            else if (input.WasKeyPressed(Key.G))
            {
                Generate();
            }
            // Keeps the plain keys below from acting while Ctrl is held.
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            Pick(null);
        }
        if (input.WasKeyPressed(Key.Tab) && Objects.Count > 0)
        {
            // With nothing selected, −1 leads Tab to the first object and 0 leads Shift+Tab to the
            // last. Of five objects, 0 − 1 = −1 becomes (−1 + 5) % 5 = 4, and stepping on from 4
            // gives 5 % 5 = 0.
            var at = selected is null ? (shift ? 0 : -1) : IndexOf(selected);
            var next = Objects[((at + (shift ? -1 : 1)) % Objects.Count + Objects.Count) % Objects.Count];
            Pick(next);
            session.Camera.Target = next.World;
        }
        for (var k = 0; k < PaletteItem.All.Count && k < 10; k++)
        {
            // Counts on Digit1 to Digit9 being consecutive key values: k = 0 is key 1, k = 8 is
            // key 9, and the tenth entry takes key 0.
            if (input.WasKeyPressed(k == 9 ? Key.Digit0 : Key.Digit1 + k))
            {
                Add(PaletteItem.All[k]);
            }
        }
        if (selected is null)
        {
            return;
        }
        if (input.WasKeyPressed(Key.Delete))
        {
            Change(LevelEdits.Delete(selected), "Deleted " + selected.Label);
            // Removing plants[2] moves plants[3] onto that path, so a selection kept by path would
            // pass to the neighbour; it is cleared for anything that stands in a list. A thing
            // without a list is refused by LevelEdits.Delete and stays selected.
            if (session.Selected(Objects) is null || selected.ListPath is not null)
            {
                session.Select(null);
            }
        }
        else if ((input.WasKeyPressed(Key.Q) || input.WasKeyPressed(Key.E)) && selected.Info.TurnField is { } turn)
        {
            // From 10 degrees, Q gives −5, which LevelEdits.Turn wraps to 355 before writing.
            var by = input.WasKeyPressed(Key.Q) ? -TurnStep : TurnStep;
            Change(LevelEdits.Turn(selected, CurrentNumber(selected, turn), by), $"Turned {selected.Label} to {Number(CurrentNumber(selected, turn) + by)}°");
        }
        else if ((input.WasKeyPressed(Key.Minus) || input.WasKeyPressed(Key.Equal)) && selected.Info.SizeField is { } size)
        {
            // Shrinking divides by the same step that growing multiplies by: 1 grows to 1.1 and
            // shrinks back to 1. LevelEdits.Resize then clamps to the kind's range and rounds to
            // two decimals.
            var factor = input.WasKeyPressed(Key.Minus) ? 1f / SizeStep : SizeStep;
            Change(LevelEdits.Resize(selected, CurrentNumber(selected, size), factor), $"Sized {selected.Label}");
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Down))
        {
            var fields = selected.Info.Fields.Count;
            // Adding the count before the second % is needed because C# keeps the sign: with four
            // fields, Up from 0 gives −1, then 3. The kind must have at least one field, or %
            // would divide by zero.
            session.Field = ((session.Field + (input.WasKeyPressed(Key.Up) ? -1 : 1)) % fields + fields) % fields;
        }
        else if (input.WasKeyPressed(Key.Enter))
        {
            BeginTyping(selected, session.Field);
        }
    }

    private void Pointer(InputState input)
    {
        var pointer = input.PointerPosition;
        // The UI blocks only the press; a drag already begun goes on when the pointer passes over
        // a panel. A press that hits no object clears the selection.
        if (input.WasButtonPressed(PointerButton.Primary) && Scene.Ui.HitTest(pointer) is null)
        {
            var (origin, direction) = Ray(pointer);
            var picked = EditorPicking.Pick(Objects, origin, direction);
            Pick(picked);
            _dragging = picked;
            _dragMoved = false;
            if (picked is not null)
            {
                _dragLocal = picked.Local;
                // The thing follows the ground under the pointer from where it was grabbed, rarely its centre,
                // so a click on its edge picks it without moving it there.
                _grabbedAt = EditorPicking.Ground(session.Data, origin, direction) is { } grab && grab.Island == picked.Island
                    ? grab.Local
                    : null;
            }
        }
        if (_dragging is { } dragged && _grabbedAt is { } grabbed && input.IsButtonHeld(PointerButton.Primary))
        {
            var (origin, direction) = Ray(pointer);
            // Off the thing's own island the last good spot is kept, so a drag cannot carry a
            // thing to another island.
            if (EditorPicking.Ground(session.Data, origin, direction) is { } spot && spot.Island == dragged.Island
                && (_dragMoved || Vector2.Distance(spot.Local, grabbed) > DragThreshold))
            {
                // Reckoned from the position at the press, so nothing adds up from frame to frame:
                // a thing at (4, 2) grabbed at (4.5, 2) with the pointer now at (6.5, 3) goes to
                // (6, 3).
                _dragLocal = dragged.Local + spot.Local - grabbed;
                _dragMoved = true;
            }
        }
        if (_dragging is { } released && input.WasButtonReleased(PointerButton.Primary))
        {
            _dragging = null;
            // The document changes once for a whole drag, and a plain click writes nothing.
            if (_dragMoved)
            {
                Change(LevelEdits.Move(released, _dragLocal, HeightOf(released)), $"Moved {released.Label} to [{Number(_dragLocal.X)}, {Number(_dragLocal.Y)}]");
            }
        }
    }

    private void MoveCamera(InputState input)
    {
        var camera = session.Camera;
        // Unscaled, because Enter sets the time scale to 0 and scaled time would stop the camera
        // keys.
        var seconds = Scene.Time.UnscaledDeltaTime;
        if (input.IsButtonHeld(PointerButton.Secondary))
        {
            camera.Orbit(input.PointerDelta.X * OrbitPerPixel, input.PointerDelta.Y * OrbitPerPixel);
        }
        if (input.IsButtonHeld(PointerButton.Middle))
        {
            // At distance 20 on a screen 1000 pixels high, one pixel pans 0.02 units, so the pan
            // keeps in step with the zoom.
            var perPixel = camera.Distance / Scene.Ui.ScreenSize.Y;
            camera.Pan(-input.PointerDelta.X * perPixel, input.PointerDelta.Y * perPixel);
        }
        if (input.WheelDelta != 0f && Scene.Ui.HitTest(input.PointerPosition) is null)
        {
            camera.Zoom(MathF.Pow(WheelZoom, input.WheelDelta));
        }
        if (!_typing.IsActive)
        {
            var pan = camera.Distance * PanKeySpeed * seconds;
            var right = (input.IsKeyHeld(Key.D) ? 1 : 0) - (input.IsKeyHeld(Key.A) ? 1 : 0);
            var forward = (input.IsKeyHeld(Key.W) ? 1 : 0) - (input.IsKeyHeld(Key.S) ? 1 : 0);
            var ctrl = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);
            // Without this, Ctrl+S and Ctrl+D would also pan the view, as S and D are camera keys.
            if (!ctrl)
            {
                camera.Pan(right * pan, forward * pan);
                camera.Orbit(((input.IsKeyHeld(Key.Right) ? 1 : 0) - (input.IsKeyHeld(Key.Left) ? 1 : 0)) * OrbitKeySpeed * seconds, 0f);
                var zoom = (input.IsKeyHeld(Key.F) ? 1 : 0) - (input.IsKeyHeld(Key.R) ? 1 : 0);
                // The power makes the zoom independent of the frame rate: F held for one second
                // multiplies up to 2, R to 0.5, and neither key gives 1.
                camera.Zoom(MathF.Pow(2f, zoom * seconds));
            }
        }
        if (Scene.Rendering.ActiveCamera is { } view)
        {
            // Written every frame from the session's camera, which is why Enter switches the
            // follow camera off.
            camera.Apply(view.Node);
        }
    }

    private void Save()
    {
        try
        {
            session.Document.Save();
            Say("Saved " + Path.GetFileName(session.Document.Path));
        }
        catch (SceneFileException e)
        {
            Say("Not saved: " + e.Errors[0].Problem);
        }
    }

    /// <summary>Scatters plants over the island the camera looks at by its generator settings, as one change.</summary>
    private void Generate()
    {
        if (GroundUnder(Scene.Ui.ScreenSize / 2f) is not { } spot)
        {
            Say("Not generated: look at an island first");
            return;
        }
        // The generation becomes a change of the document, so this design writes nothing itself.
        var design = new LevelDesign(Scene, level, null).Island(spot.Island);
        // An island without settings still gets a generator from IslandDesign, but one with
        // nothing to place.
        if (!design.CanGenerate)
        {
            Say($"Not generated: {design.Name} has no \"generator\" settings");
            return;
        }
        design.Generate();
        // Read back from the plants now standing in the scene, so Generate has to run first.
        var plants = design.PlantList();
        var islandPath = $"$.islands[{spot.Island}]";
        Change(patch =>
        {
            if (patch.Has(islandPath + ".plants"))
            {
                patch.Replace(islandPath + ".plants", PlantListText.Format(plants, patch.IndentOf(islandPath + ".plants")));
            }
            else
            {
                patch.AddMember(islandPath, "plants", PlantListText.Format(plants, patch.MemberIndent(islandPath)));
            }
        }, $"Generated {plants.Count} plants on {design.Name}");
    }

    private void SetFollowCamera(bool on)
    {
        if (Scene.FindComponent<MainCamera>() is { } follow)
        {
            follow.Enabled = on;
        }
        if (Scene.FindComponent<SceneryFade>() is { } fade)
        {
            fade.Enabled = on;
        }
    }

    /// <summary>
    /// With no active camera, every pointer position gives the same ray, from the session camera's
    /// eye to its target.
    /// </summary>
    private (Vector3 Origin, Vector3 Direction) Ray(Vector2 pointer) =>
        Scene.Rendering.ActiveCamera is { } view
            ? view.ScreenToRay(pointer, Scene.Ui.ScreenSize)
            : (session.Camera.Eye, Vector3.Normalize(session.Camera.Target - session.Camera.Eye));

    private (int Island, Vector2 Local)? GroundUnder(Vector2 screen)
    {
        var (origin, direction) = Ray(screen);
        return EditorPicking.Ground(session.Data, origin, direction);
    }

    private void DrawOutline()
    {
        if (Selected is { } selected)
        {
            Circle(selected.World, selected.Radius, SelectionColor);
            Scene.Rendering.Debug.Line(selected.World, selected.World + new Vector3(0, 2.5f, 0), SelectionColor);
        }
        if (_dragging is { } dragged && _dragMoved)
        {
            var island = session.Data.Islands[dragged.Island];
            // The document is unchanged during a drag, so the selection ring stays at the old
            // place while this ring shows the new one. On an island at X 10, Z −5, local (2, 3)
            // lands at X 12, Z −2.
            var ghost = new Vector3(island.Position.X + _dragLocal.X, dragged.Height, island.Position.Z + _dragLocal.Y);
            Circle(ghost, dragged.Radius, GhostColor);
        }
    }

    private void Circle(Vector3 centre, float radius, Color color)
    {
        const int segments = 24;
        // Raises the ring a little, so that flat ground at the thing's height does not cover it.
        var lift = new Vector3(0, 0.08f, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Scene.Rendering.Debug.Line(
                centre + lift + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius,
                centre + lift + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, color);
        }
    }

    /// <summary>The number a field now holds, or the value the game takes when the file leaves it out.</summary>
    private float CurrentNumber(EditableObject target, string field)
    {
        var island = session.Data.Islands[target.Island];
        var item = target.Item;
        // Reads the parsed level, not the text. The names must match the kinds' TurnField and
        // SizeField: a pair missing here counts as 0, so turning would start from 0 and resizing
        // would land on the kind's lower limit.
        return (target.Kind, field) switch
        {
            (EditableKind.Plant, "rotation") => island.Plants[item].Rotation,
            (EditableKind.Plant, "scale") => island.Plants[item].Scale,
            (EditableKind.Obstacle, "rotation") => island.Obstacles[item].Rotation,
            (EditableKind.Obstacle, "scale") => island.Obstacles[item].Scale,
            (EditableKind.DirtPatch, "size") => island.Dirt[item].Size,
            (EditableKind.Sprinkler, "radius") => island.Growers[item].Radius,
            (EditableKind.Bridge, "direction") => island.Base.Bridge.Direction,
            (EditableKind.Bridge, "length") => island.Base.Bridge.Length,
            _ => 0f,
        };
    }

    /// <summary>The height a thing placed by [x, y, z] keeps when it is moved.</summary>
    private float HeightOf(EditableObject target)
    {
        var island = session.Data.Islands[target.Island];
        // LevelEdits.Move writes this only for kinds with HasHeight, so a further kind with a
        // height needs its own case, or moving it would write 0.
        return target.Kind switch
        {
            EditableKind.Obstacle => island.Obstacles[target.Item].Position.Y,
            EditableKind.Spawn => island.Spawn.Y,
            _ => 0f,
        };
    }

    private int IndexOf(EditableObject target)
    {
        for (var i = 0; i < Objects.Count; i++)
        {
            // Compared by path and kind, since the objects are made anew whenever the text changes
            // and references would not match.
            if (Objects[i].ObjectPath == target.ObjectPath && Objects[i].Kind == target.Kind)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A field's text as the file has it, or null when the file leaves it out.</summary>
    public string? FieldText(EditableObject target, string field)
    {
        // Read for its side effect: the getter renews _text along with the objects, and without it
        // the lookup could use an older text or none.
        _ = Objects;
        var path = target.FieldPath(field);
        return _text is { } text && text.Has(path) ? text.TextOf(path) : null;
    }

    private void Say(string status)
    {
        session.Status = status;
        Scene.Log.Info("Editor: " + status);
    }

    private static string Number(float value) => LevelEdits.Number(value);
}
