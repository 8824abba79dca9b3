using System.Numerics;
using Halvik.Platform.Audio;
using Halvik.Platform.Rendering;
using Halvik.Scenes;

/// <summary>
/// A plant that swaps its un-grown look for the grown one as it grows, and throws off its fruit on the call
/// that carries it past full growth. Once complete it ignores watering altogether. Hanging fruit is only drawn,
/// with the grown look; each piece becomes a real piece of fruit the moment it is thrown.
/// </summary>
public class Bush : Plant
{
    private Money? _fruitResource;
    private int _hanging;

    /// <summary>The un-grown look, shrinking as the grown model swells.</summary>
    public PlantLook DefaultModel
    {
        get => field ?? throw new InvalidOperationException($"The plant '{Node.Name}' has no un-grown look.");
        set;
    }

    /// <summary>What makes the fruit thrown off; without it, a bush with fruit cannot throw it.</summary>
    public FruitPieces? Pieces { get; set; }

    /// <summary>How many pieces of fruit still hang on it; 0 once thrown off.</summary>
    public int HangingCount => _hanging;

    /// <summary>What each piece of the fruit hanging on it is worth.</summary>
    public Money? HangingResource => _fruitResource;

    /// <summary>Hangs <paramref name="count"/> pieces of fruit worth <paramref name="resource"/> each, drawn by <paramref name="look"/> with the grown model.</summary>
    public void Hang(Money resource, int count, MeshRenderer look)
    {
        _fruitResource = resource;
        _hanging = count;
        Model.Fruit = look;
    }

    /// <summary>Where the k-th piece of hanging fruit is, relative to the bush's node, at the grown model's present scale.</summary>
    public Vector3 HangingSpot(int k) =>
        PlantModels.FruitSpot(this is Tree ? PlantKind.Tree : PlantKind.Bush, k, _hanging) * Model.LocalScale;

    public override void Grow()
    {
        if (IsComplete)
        {
            return;
        }
        base.Grow();
        SetScale(DefaultModel, 1f - Progress);
        if (_hanging > 0 && Progress >= 1f)
        {
            Drop();
        }
    }

    /// <summary>
    /// Throws every hanging fruit outward from the bush's centre and upward, once. Called by watering; also a
    /// design-time command. Thrown fruit goes to the node that holds the plant (the island's plant container),
    /// where it hung: the look shrinks to nothing when the island is set up again, and fruit lying about must not
    /// shrink or move with it.
    /// </summary>
    public void Drop()
    {
        if (_hanging == 0)
        {
            return;
        }
        var pieces = Pieces ?? throw new InvalidOperationException($"The plant '{Node.Name}' has fruit but nothing to make it with.");
        Scene.Sounds.Play(SoundCue.FruitPop);
        var node = Node;
        var local = node.LocalMatrix;
        var world = node.WorldMatrix;
        var center = node.Position;
        var scale = node.LocalScale * Model.LocalScale;
        var container = node.Parent;
        for (var k = 0; k < _hanging; k++)
        {
            var spot = HangingSpot(k);
            var at = Vector3.Transform(spot, world);
            pieces.Throw(container!, _fruitResource!, Vector3.Transform(spot, local), node.LocalRotation, scale,
                new Vector3(at.X - center.X, 2f, at.Z - center.Z));
        }
        _hanging = 0;
        if (Model.Fruit is { } look)
        {
            look.Enabled = false;
            Model.Fruit = null;
        }
    }
}
