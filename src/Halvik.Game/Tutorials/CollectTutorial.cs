using Halvik.Platform;

/// <summary>
/// Points at fruit still lying about, once its linked hint is complete; a collected fruit's node is inactive.
/// It never completes: it stops applying when the last fruit is picked up.
/// </summary>
public sealed class CollectTutorial : Tutorial
{
    private Collectable[] _collectables = [];

    /// <summary>The fruit to pick up.</summary>
    public Collectable[] Collectables
    {
        get => _collectables;
        set => _collectables = value ?? [];
    }

    /// <summary>
    /// Waits for the linked hint; a hint without one does not wait, so the first hint of an island can be a
    /// collect hint.
    /// </summary>
    public override bool Enabled => LinkedTutorial is null or { IsComplete: true } && !IsCollected;

    /// <summary>The last fruit in the list that is still lying about.</summary>
    public override Node? Target
    {
        get
        {
            foreach (var collectable in _collectables)
            {
                if (collectable.IsActiveSelf)
                {
                    target = collectable.Node;
                }
            }
            return target;
        }
    }

    private bool IsCollected
    {
        get
        {
            foreach (var collectable in _collectables)
            {
                if (collectable.IsActiveSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
