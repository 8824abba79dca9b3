using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Audio;

/// <summary>
/// A plant that swaps its un-grown look for the grown one as it grows, and throws off its fruit on the call
/// that carries it past full growth. Once complete it ignores watering altogether.
/// </summary>
public class Bush : Plant
{
    private readonly List<Collectable> _collectables = [];

    /// <summary>The un-grown look, shrinking as the grown model swells.</summary>
    public Node DefaultModel
    {
        get => field ?? throw new InvalidOperationException($"The plant '{Node.Name}' has no un-grown look.");
        set;
    }

    /// <summary>The fruit still hanging on it; empty once thrown off.</summary>
    public List<Collectable> Collectables => _collectables;

    public override void Grow()
    {
        if (IsComplete)
        {
            return;
        }
        base.Grow();
        SetScale(DefaultModel, 1f - Progress);
        if (_collectables.Count > 0 && Progress >= 1f)
        {
            Drop();
        }
    }

    /// <summary>
    /// Throws every hanging fruit outward from the bush's centre and upward, once. Called by watering; also a
    /// design-time command. Thrown fruit leaves the grown look for the node that holds the plant (the island's
    /// plant container), keeping its pose: the look shrinks to nothing when the island is set up again, and fruit
    /// lying about must not shrink or move with it.
    /// </summary>
    public void Drop()
    {
        if (_collectables.Count > 0)
        {
            Scene.Sounds.Play(SoundCue.FruitPop);
        }
        var center = Node.Position;
        var container = Node.Parent;
        for (var i = 0; i < _collectables.Count; i++)
        {
            var node = _collectables[i].Node;
            node.SetParent(container);
            var fruit = node.Position;
            _collectables[i].AddForce(new Vector3(fruit.X - center.X, 2f, fruit.Z - center.Z));
        }
        _collectables.Clear();
    }
}
