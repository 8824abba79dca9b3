using Halvik.Platform;
using Halvik.Platform.Input;

/// <summary>
/// A developer's aid for trying growing, throwing and collecting by hand: while it is enabled and its key is held,
/// every plant within its overlap that is not fully grown gets one watering call per frame, tank or no tank. It is
/// built disabled, so players never have it; the designer tools enable it.
/// </summary>
public sealed class DeveloperGrower : Component, IFrameUpdate
{
    private readonly List<Plant> _plants = [];

    public Key Key { get; set; } = Key.G;

    public Overlap Overlap
    {
        get => field ?? throw new InvalidOperationException($"The developer grower on '{Node.Name}' has no overlap.");
        set;
    }

    public void OnFrame()
    {
        if (!Scene.Input.IsKeyHeld(Key))
        {
            return;
        }
        Overlap.GetTargets(_plants);
        for (var i = 0; i < _plants.Count; i++)
        {
            if (!_plants[i].IsGrowed)
            {
                _plants[i].Grow();
            }
        }
    }
}
