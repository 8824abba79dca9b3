using Halvik.Platform;
using Halvik.Platform.Input;

/// <summary>
/// A developer's stand-in for the sprinkler: while its key is held, every plant within its overlap that is not
/// fully grown gets one watering call per frame, so growing, throwing and collecting can be tried by hand.
/// </summary>
public sealed class DeveloperGrower : Component, IFrameUpdate
{
    private Overlap? _overlap;

    public Key Key { get; set; } = Key.G;

    public Overlap Overlap
    {
        get => _overlap ?? throw new InvalidOperationException($"The developer grower on '{Node.Name}' has no overlap.");
        set => _overlap = value;
    }

    public void OnFrame()
    {
        if (!Scene.Input.IsKeyHeld(Key))
        {
            return;
        }
        var plants = Overlap.GetTargets<Plant>();
        for (var i = 0; i < plants.Count; i++)
        {
            if (!plants[i].IsGrowed)
            {
                plants[i].Grow();
            }
        }
    }
}
