using Halvik.Platform;

/// <summary>
/// The pad where upgrades are bought. It only reports the avatar coming and going: the game flow shows and hides
/// the upgrade window on <see cref="Interactable{T}.OnStartInteract"/> and <see cref="Interactable{T}.OnEndInteract"/>.
/// </summary>
public sealed class UpgradeZone : Interactable<IPlayer>
{
    /// <summary>A marked spot on the pad.</summary>
    public Node Point
    {
        get => field ?? throw new InvalidOperationException($"The upgrade zone '{Node.Name}' has no point.");
        set;
    }

    protected override void OnInteract(IPlayer obj)
    {
    }
}
