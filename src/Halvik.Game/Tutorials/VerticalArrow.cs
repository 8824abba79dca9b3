using Halvik.Platform;

/// <summary>A bobbing marker that a hint places over its goal; it bobs from its first activation on.</summary>
public sealed partial class VerticalArrow : Component
{
    private MoveFeedback? _moveFeedback;

    public MoveFeedback MoveFeedback
    {
        get => _moveFeedback ?? throw new InvalidOperationException($"The marker '{Node.Name}' has no bob.");
        set => _moveFeedback = value;
    }

    protected override void OnActivated() => MoveFeedback.Do();
}
