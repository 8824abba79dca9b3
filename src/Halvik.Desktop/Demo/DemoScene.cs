/*
 * Builds the whole demo scene in code, within one build scope, and returns it ready to run. Each
 * Add method creates nodes under the scene or its UI, and two of them hand back what a later step
 * needs: the fountain's emitter goes to the HUD, the joystick to the rover. Shape and the two Ui
 * helpers do the repeated work of creating a node, placing it and attaching its component. After
 * the build, DemoRover, DemoHud, Spinner and a looping tween drive what moves.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Logging;
using Halvik.Platform.Rendering;
using Halvik.Platform.Tweens;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Demo;

/// <summary>
/// A small island that shows what the window draws until the game's level scene takes its place: sea, island,
/// two thousand instanced plants, warm shapes (one outlined, one bobbing, one spinning), a fountain of particles,
/// a cart to drive and a HUD with a label, a button, a bar and the joystick.
/// </summary>
internal static class DemoScene
{
    public const int PlantCount = 2000;

    private static readonly Color Sea = new(52, 188, 200);
    private static readonly Color Sand = new(240, 216, 160);
    private static readonly Color Grass = new(120, 198, 84);
    private static readonly Color Panel = new(25, 45, 70, 170);

    public static Scene Create(ILog log)
    {
        // The fixed seed makes the random draws repeat, so the plants stand in the same places on
        // every run.
        var scene = new Scene(new SceneOptions { RandomSeed = 7 }) { Log = log };
        scene.Time.TargetFrameRate = 60;
        using (scene.BeginBuild())
        {
            AddCamera(scene);
            AddWorld(scene);
            AddPlants(scene);
            var fountain = AddShapes(scene);
            var joystick = AddJoystick(scene);
            AddRover(scene, joystick);
            AddHud(scene, fountain);
        }
        return scene;
    }

    private static void AddCamera(Scene scene)
    {
        var node = scene.CreateNode("Camera");
        node.LocalPosition = new Vector3(0f, 14f, -22f);
        // The camera looks at the point (0, 0, 5), which from its place is 14 down and 27 forward,
        // a tilt of about 27 degrees. Moving the camera keeps that aim, since the direction is
        // computed from its position.
        node.LocalRotation = Angles.LookRotation(new Vector3(0f, 0f, 5f) - node.LocalPosition);
        node.AddComponent(new Camera { Background = new Color(150, 214, 245), FarPlane = 250f });
    }

    private static void AddWorld(Scene scene)
    {
        var sea = new MeshBuilder()
            .Quad(new Vector3(-300, 0, -300), new Vector3(-300, 0, 300), new Vector3(300, 0, 300), new Vector3(300, 0, -300))
            .Build("sea");
        Shape(scene, "Sea", sea, Sea, Vector3.Zero);
        Shape(scene, "Shore", new MeshBuilder().Frustum(new Vector3(0, -1f, 0), 13.5f, 12.2f, 1.6f, 14).Build("shore"), Sand, Vector3.Zero);
        // The meadow starts at 0.5, just under the shore's top at 0.6, and is 0.4 high. Its top at
        // 0.9 is the ground level that the plants, buildings and rover use as their Y, so a change
        // here must be carried to them.
        Shape(scene, "Meadow", new MeshBuilder().Frustum(new Vector3(0, 0.5f, 0), 11.6f, 10.8f, 0.4f, 14).Build("meadow"), Grass, Vector3.Zero);
        var rock = new MeshBuilder().Ball(Vector3.Zero, 0.6f, 1).Build("rock");
        // Both rocks share one mesh; the scale on this node alone makes the first one wide and
        // flat.
        Shape(scene, "Rock", rock, new Color(170, 165, 160), new Vector3(-9.5f, 0.5f, -6.5f)).LocalScale = new Vector3(1.4f, 0.8f, 1.1f);
        Shape(scene, "Rock", rock, new Color(150, 145, 145), new Vector3(10.8f, 0.4f, -4.5f));
    }

    private static void AddPlants(Scene scene)
    {
        var sprout = new MeshBuilder().Cone(Vector3.Zero, 0.2f, 0.6f, 5).Build("plant");
        Color[] greens = [new(88, 178, 70), new(120, 200, 82), new(70, 160, 92)];
        // These are the X and Z of the house, tower, fountain, ball, pinwheel and the rover's
        // start, in that order. A shape that is moved needs its entry moved too, or plants will
        // grow through it.
        Vector2[] clearings = [new(-5.5f, 2.5f), new(6f, 3f), new(1.5f, -3f), new(0f, 5f), new(-2.5f, 8f), new(0f, -6f)];
        var random = scene.Random;
        var parent = scene.CreateNode("Plants");
        var placed = 0;
        // Rejected spots do not count, so the loop goes on until the full number stands. The
        // clearings must leave part of the disc free, or it would not end.
        while (placed < PlantCount)
        {
            var angle = random.Range(0f, MathF.Tau);
            // The square root spreads the plants evenly by area; a plain factor would crowd the
            // middle. A draw of 0.25 gives a distance of 5.1, half the radius, and a quarter of
            // the area lies inside that.
            var distance = 10.2f * MathF.Sqrt(random.Value);
            var spot = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            if (Array.Exists(clearings, c => Vector2.Distance(c, spot) < 2.2f))
            {
                continue;
            }
            var node = parent.CreateChild("Plant");
            node.LocalPosition = new Vector3(spot.X, 0.9f, spot.Y);
            node.LocalRotation = Angles.FromEulerDegrees(0f, random.Range(0f, 360f), 0f);
            node.LocalScale = new Vector3(random.Range(0.7f, 1.4f));
            // The plants share a single mesh and differ by colour, turn and size. The greens go
            // round by count, so plants 0, 3 and 6 have the same one.
            node.AddComponent(new MeshRenderer { Mesh = sprout, Color = greens[placed % greens.Length] });
            placed++;
        }
    }

    /// <summary>The house, the tower, the bobbing ball, the pinwheel and the fountain; returns the fountain.</summary>
    private static ParticleEmitter AddShapes(Scene scene)
    {
        var house = Shape(scene, "House", new MeshBuilder().Box(new Vector3(0, 0.8f, 0), new Vector3(2.6f, 1.6f, 2.2f)).Build("house"),
            new Color(242, 152, 72), new Vector3(-5.5f, 0.9f, 2.5f));
        // The roof sits at the house's own origin; its height comes from the mesh, whose base at
        // 1.6 meets the top of the box (centre 0.8, height 1.6). The tower top is placed the same
        // way at 3.6.
        var roof = Shape(scene, "Roof", new MeshBuilder().Cone(new Vector3(0, 1.6f, 0), 2.1f, 1.3f, 4).Build("roof"),
            new Color(74, 124, 206), Vector3.Zero, house);
        roof.LocalRotation = Angles.FromEulerDegrees(0f, 45f, 0f);

        // To the right of the camera: +X is right in this world.
        var tower = Shape(scene, "Tower", new MeshBuilder().Prism(Vector3.Zero, 0.75f, 3.6f, 8).Build("tower"),
            new Color(222, 68, 52), new Vector3(6f, 0.9f, 3f));
        Shape(scene, "Tower top", new MeshBuilder().Cone(new Vector3(0, 3.6f, 0), 1f, 1.1f, 8).Build("tower top"),
            new Color(252, 206, 70), Vector3.Zero, tower);

        var ball = Shape(scene, "Ball", new MeshBuilder().Ball(Vector3.Zero, 0.7f, 1).Build("ball"),
            new Color(255, 198, 48), new Vector3(0f, 2.2f, 5f));
        ball.GetRequiredComponent<MeshRenderer>().Outlined = true;
        // The ball rises from 2.2 to 3.2 and goes back the same way, so one bob takes 2.2 seconds.
        // The target repeats the ball's X and Z, which must match its start for the motion to stay
        // vertical.
        scene.Tweens.MoveLocal(ball, new Vector3(0f, 3.2f, 5f), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);

        var pinwheel = Shape(scene, "Pinwheel", new MeshBuilder().Prism(Vector3.Zero, 0.12f, 2.2f, 6).Build("post"),
            new Color(245, 240, 230), new Vector3(-2.5f, 0.9f, 8f));
        // Two crossed bars in one mesh, centred on the node so that they turn about the post. They
        // are a child node, so the spinner leaves the post still; at 120 degrees per second a turn
        // takes 3 seconds.
        var blades = Shape(scene, "Blades", new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(2.6f, 0.25f, 0.35f)).Box(Vector3.Zero, new Vector3(0.35f, 0.25f, 2.6f)).Build("blades"),
            new Color(150, 88, 204), new Vector3(0f, 2.3f, 0f), pinwheel);
        blades.AddComponent(new Spinner { DegreesPerSecond = 120f });

        var basin = Shape(scene, "Fountain", new MeshBuilder().Frustum(Vector3.Zero, 1f, 0.85f, 0.45f, 10).Build("basin"),
            new Color(205, 205, 215), new Vector3(1.5f, 0.9f, -3f));
        Shape(scene, "Pool", new MeshBuilder().Prism(new Vector3(0, 0.45f, 0), 0.7f, 0.02f, 10).Build("pool"),
            new Color(90, 180, 240), Vector3.Zero, basin);
        var spout = basin.CreateChild("Spout");
        spout.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Points the spout's forward axis straight up. The up reference is Z because Y would be
        // parallel to the look direction and leave the turn undefined.
        spout.LocalRotation = Angles.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var emitter = spout.AddComponent(new ParticleEmitter
        {
            RatePerSecond = 90f, Speed = 5.5f, SpreadDegrees = 12f, LifetimeSeconds = 1.1f, Size = 0.16f,
            Color = new Color(130, 214, 255),
        });
        // Playing from the start means the HUD, built later, first shows the fountain as on.
        emitter.Play();
        return emitter;
    }

    private static UiJoystick AddJoystick(Scene scene)
    {
        var root = scene.Ui.CreateRoot("Controls");
        return root.CreateChild("Joystick").AddComponent(new UiJoystick { Rect = UiRect.Fill });
    }

    private static void AddRover(Scene scene, UiJoystick joystick)
    {
        var rover = scene.CreateNode("Rover");
        // The start lies in the last of the plant clearings. DemoRover changes only X and Z, so
        // the height set here stays for the whole run.
        rover.LocalPosition = new Vector3(0f, 0.9f, -6f);
        rover.AddComponent(new DemoRover { Joystick = joystick });
        var body = new MeshBuilder().Box(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 0.6f, 1.8f)).Build("rover body");
        Shape(scene, "Body", body, new Color(236, 92, 62), Vector3.Zero, rover);
        Shape(scene, "Cabin", new MeshBuilder().Box(new Vector3(0, 1.1f, -0.25f), new Vector3(0.9f, 0.5f, 0.7f)).Build("rover cabin"),
            new Color(250, 240, 220), Vector3.Zero, rover);
        // The four wheels are boxes in one mesh on one node. Each is 0.5 high with its centre at
        // 0.25, so its underside rests at the rover's origin, level with the meadow.
        var wheels = new MeshBuilder();
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            foreach (var z in new[] { -0.55f, 0.55f })
            {
                wheels.Box(new Vector3(x, 0.25f, z), new Vector3(0.3f, 0.5f, 0.5f));
            }
        }
        Shape(scene, "Wheels", wheels.Build("rover wheels"), new Color(55, 55, 65), Vector3.Zero, rover);
    }

    private static void AddHud(Scene scene, ParticleEmitter fountain)
    {
        var hud = scene.Ui.CreateRoot("HUD");
        hud.AddComponent(new UiGroup());

        var panel = Ui(hud, "Title panel", new UiImage { Color = Panel, Rect = UiRect.At(Vector2.Zero, new(16, 16), new(300, 128)) });
        Ui(panel, "Title", new UiLabel { Text = "Halvik Islands", FontSize = 34, Rect = UiRect.At(Vector2.Zero, new(18, 8), new(270, 44)) });
        // The text stays empty until DemoHud has its first half second of frames to average.
        var frameRate = Ui(panel, "Frame rate", new UiLabel
        {
            Text = "", FontSize = 22, Color = new Color(200, 230, 255), Rect = UiRect.At(Vector2.Zero, new(18, 50), new(270, 28)),
        });
        Ui(panel, "Grape icon", new UiImage { Sprite = new Sprite("grape"), Rect = UiRect.At(Vector2.Zero, new(14, 84), new(34, 34)) });
        Ui(panel, "Grapes", new UiLabel { Text = "12", FontSize = 26, Rect = UiRect.At(Vector2.Zero, new(52, 85), new(60, 32)) });
        Ui(panel, "Orange icon", new UiImage { Sprite = new Sprite("orange"), Rect = UiRect.At(Vector2.Zero, new(116, 84), new(34, 34)) });
        Ui(panel, "Oranges", new UiLabel { Text = "7", FontSize = 26, Rect = UiRect.At(Vector2.Zero, new(154, 85), new(60, 32)) });

        // The rectangle is anchored at the far end in X, so its X offset is negative to bring the
        // button inward.
        var button = Ui(hud, "Fountain button", new UiButton { Rect = UiRect.At(new(1, 0), new(-16, 16), new(250, 64)) });
        // No text is given here because DemoHud writes it from the emitter's state.
        var buttonLabel = Ui(button, "Label", new UiLabel
        {
            FontSize = 28, Color = new Color(70, 42, 18), Alignment = TextAlignment.Center, Rect = UiRect.Fill,
        });

        Ui(hud, "Water label", new UiLabel
        {
            Text = "Water", FontSize = 24, Alignment = TextAlignment.Center, Rect = UiRect.At(new(0.5f, 1), new(0, -62), new(420, 30)),
        });
        var water = Ui(hud, "Water", new UiSlider
        {
            BackgroundColor = Panel, Rect = UiRect.At(new(0.5f, 1), new(0, -28), new(420, 30)), Value = 1f,
        });
        Ui(hud, "Hint", new UiLabel
        {
            Text = "Drag or use WASD to drive \u2022 Esc pauses", FontSize = 20, Color = new Color(255, 255, 255, 230),
            Rect = UiRect.At(new(0, 1), new(16, -16), new(380, 28)),
        });

        // Comes last because its required properties take the elements made above and the emitter
        // from AddShapes.
        hud.AddComponent(new DemoHud
        {
            FrameRate = frameRate, FountainButton = button, FountainLabel = buttonLabel, Water = water, Fountain = fountain,
        });
    }

    /// <summary>
    /// The position is relative to the parent when there is one. Parts of a larger shape pass zero
    /// and carry their offset in the mesh, so they follow the parent as it moves. The node is
    /// returned for callers that scale it, turn it or hang more on it.
    /// </summary>
    private static Node Shape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, Node? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.LocalPosition = position;
        node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
        return node;
    }

    private static T Ui<T>(Node parent, string name, T element) where T : UiElement => parent.CreateChild(name).AddComponent(element);

    /// <summary>
    /// Nests an element under another through that element's node, which is how the labels come to
    /// sit inside the panel and the button.
    /// </summary>
    private static T Ui<T>(UiElement parent, string name, T element) where T : UiElement => Ui(parent.Node, name, element);
}
