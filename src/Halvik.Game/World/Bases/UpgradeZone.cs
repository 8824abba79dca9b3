using Halvik.Platform;

/// <summary>
/// The pad where upgrades are bought. It only reports the avatar coming and going: the game flow shows and hides
/// the upgrade window on <see cref="Interactable{T}.OnStartInteract"/> and <see cref="Interactable{T}.OnEndInteract"/>.
/// </summary>
public sealed class UpgradeZone : Interactable<IPlayer>
{
    private Node? _point;

    /// <summary>A marked spot on the pad.</summary>
    public Node Point
    {
        get => _point ?? throw new InvalidOperationException($"The upgrade zone '{Node.Name}' has no point.");
        set => _point = value;
    }

    protected override void OnInteract(IPlayer obj)
    {
    }
}
