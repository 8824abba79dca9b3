using Halvik.Platform;

/// <summary>The common base of the game's scene components.</summary>
public abstract class InGameObject : Component
{
    /// <summary>The own active flag of this component's node, whatever its parents are.</summary>
    public bool IsActiveSelf => Node.ActiveSelf;

    public void ActiveSelf(bool active) => Node.SetActive(active);
}
