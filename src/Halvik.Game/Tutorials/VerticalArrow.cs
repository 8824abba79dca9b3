using Halvik.Platform;

/// <summary>A bobbing marker that a hint places over its goal; it bobs from its first activation on.</summary>
public sealed partial class VerticalArrow : Component
{
    public MoveFeedback MoveFeedback
    {
        get => field ?? throw new InvalidOperationException($"The marker '{Node.Name}' has no bob.");
        set;
    }

    protected override void OnActivated() => MoveFeedback.Do();
}
