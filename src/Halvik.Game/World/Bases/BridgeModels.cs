using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Physics;
using Halvik.Platform.Rendering;

/// <summary>
/// The low-poly looks of a bridge, with the colliders that make them solid: the barrier that bars the way while
/// the bridge is closed, the deck that carries the avatar across once it is open, and the board of the price
/// table. Each stands on its node's origin with the way across along +Z. Shared meshes are made once per level;
/// a deck's planks are made for its length.
/// </summary>
public sealed class BridgeModels
{
    public const float BarrierHeight = 2f;
    public const float DeckThickness = 0.3f;

    private const float PlankLength = 0.8f;
    private const float StripeLength = 0.6f;
    private const float PostSpacing = 4f;

    private static readonly Color Wood = new(168, 112, 62);
    private static readonly Color DarkWood = new(120, 78, 44);
    private static readonly Color Rope = new(226, 196, 140);
    private static readonly Color BarrierRed = new(222, 66, 52);
    private static readonly Color BarrierWhite = new(250, 246, 236);
    private static readonly Color Board = new(252, 238, 206);

    // A gatepost with a pointed cap.
    private readonly Mesh _post = new MeshBuilder()
        .Box(new Vector3(0f, BarrierHeight / 2f, 0f), new Vector3(0.3f, BarrierHeight, 0.3f))
        .Box(new Vector3(0f, BarrierHeight + 0.04f, 0f), new Vector3(0.38f, 0.08f, 0.38f))
        .Cone(new Vector3(0f, BarrierHeight + 0.08f, 0f), 0.24f, 0.28f, 4)
        .Build("Post");
    private readonly Mesh _stripe = Box("Stripe", new Vector3(StripeLength, 0.3f, 0.16f), Vector3.Zero);
    // The board stands on two legs, like a sign by a road.
    private readonly Mesh _boardPost = new MeshBuilder()
        .Box(new Vector3(-0.95f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.16f))
        .Box(new Vector3(0.95f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.16f))
        .Build("Board Posts");
    private readonly Mesh _board = new MeshBuilder()
        .Box(new Vector3(0f, 2.6f, 0f), new Vector3(2.4f, 1.4f, 0.12f))
        .Box(new Vector3(0f, 1.85f, 0f), new Vector3(2.6f, 0.16f, 0.16f))
        .Build("Board");

    /// <summary>
    /// A striped bar between two posts across a way <paramref name="width"/> wide, with a box collider over its
    /// whole width and height, so it blocks the way for as long as its node is active.
    /// </summary>
    public Node BuildBarrier(Node parent, float width)
    {
        var barrier = parent.CreateChild("Barrier");
        Part(barrier, "Left Post", _post, DarkWood, new Vector3(-width / 2f, 0f, 0f));
        Part(barrier, "Right Post", _post, DarkWood, new Vector3(width / 2f, 0f, 0f));
        var stripes = Math.Max(1, (int)MathF.Round(width / StripeLength));
        var step = width / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = -width / 2f + step * (i + 0.5f);
            var stripe = Part(barrier, $"Stripe {i}", _stripe, i % 2 == 0 ? BarrierRed : BarrierWhite, new Vector3(x, 1.3f, 0f));
            stripe.LocalScale = new Vector3(step / StripeLength, 1f, 1f);
        }
        barrier.AddComponent(new BoxCollider
        {
            Size = new Vector3(width + 0.3f, BarrierHeight, 0.4f),
            Center = new Vector3(0f, BarrierHeight / 2f, 0f),
        });
        return barrier;
    }

    /// <summary>
    /// Planks from the origin to <paramref name="length"/> along +Z, <paramref name="width"/> wide, their tops at
    /// the origin's height, with low rails on both sides from <paramref name="railsFrom"/> to
    /// <paramref name="railsTo"/> (the whole deck unless given); a box collider under the planks carries the avatar
    /// and the rails keep it on the deck.
    /// </summary>
    public Node BuildDeck(Node parent, float length, float width, float railsFrom = 0f, float? railsTo = null)
    {
        var railsEnd = Math.Clamp(railsTo ?? length, 0f, length);
        var railsStart = Math.Clamp(railsFrom, 0f, railsEnd);
        var railsLength = MathF.Max(railsEnd - railsStart, 0.01f);
        var railsMiddle = (railsStart + railsEnd) / 2f;
        var deck = parent.CreateChild("Deck");
        var planks = new MeshBuilder();
        var count = Math.Max(1, (int)MathF.Round(length / PlankLength));
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            planks.Box(new Vector3(0f, -DeckThickness / 2f, step * (i + 0.5f)), new Vector3(width, DeckThickness, step * 0.86f));
        }
        Part(deck, "Planks", planks.Build("Planks"), Wood, Vector3.Zero);
        var rail = Box("Rail", new Vector3(0.14f, 0.14f, railsLength), new Vector3(0f, 0.7f, railsMiddle));
        var beam = Box("Beam", new Vector3(0.22f, 0.3f, length), new Vector3(0f, -DeckThickness, length / 2f));
        Part(deck, "Posts", Posts(railsStart, railsEnd, length, width), DarkWood, Vector3.Zero);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * width / 2f;
            Part(deck, side < 0 ? "Left Rail" : "Right Rail", rail, Rope, new Vector3(x, 0f, 0f));
            Part(deck, side < 0 ? "Left Beam" : "Right Beam", beam, DarkWood, new Vector3(x, 0f, 0f));
            var guard = deck.CreateChild(side < 0 ? "Left Guard" : "Right Guard");
            guard.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 1.2f, railsLength), Center = new Vector3(x, 0.6f, railsMiddle) });
        }
        deck.AddComponent(new BoxCollider
        {
            Size = new Vector3(width, DeckThickness, length),
            Center = new Vector3(0f, -DeckThickness / 2f, length / 2f),
        });
        return deck;
    }

    /// <summary>The posts that hold the rails up, at both ends and every few metres between.</summary>
    /// <summary>The rails' posts from <paramref name="from"/> to <paramref name="to"/> along a deck <paramref name="length"/> long.</summary>
    private static Mesh Posts(float from, float to, float length, float width)
    {
        var posts = new MeshBuilder();
        var spans = Math.Max(1, (int)MathF.Round((to - from) / PostSpacing));
        var step = (to - from) / spans;
        for (var i = 0; i <= spans; i++)
        {
            // The end posts stand just inside the deck, so nothing reaches past its planks.
            var z = Math.Clamp(from + step * i, 0.1f, length - 0.1f);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var x = side * width / 2f;
                posts.Box(new Vector3(x, 0.4f, z), new Vector3(0.18f, 0.8f, 0.18f));
            }
        }
        return posts.Build("Posts");
    }

    /// <summary>A board on two posts; the price counters are shown over its face, at <see cref="BoardCentre"/>.</summary>
    public Node BuildPriceTable(Node parent)
    {
        var table = parent.CreateChild("Price Table");
        Part(table, "Post", _boardPost, DarkWood, Vector3.Zero);
        Part(table, "Board", _board, Board, Vector3.Zero);
        return table;
    }

    /// <summary>The middle of the price board's face, above the table's origin.</summary>
    public static Vector3 BoardCentre => new(0f, 2.6f, 0f);

    private static Mesh Box(string name, Vector3 size, Vector3 centre) => new MeshBuilder().Box(centre, size).Build(name);

    private static Node Part(Node parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = position;
        node.AddComponent(new MeshRenderer { Mesh = mesh, Color = color });
        return node;
    }
}
