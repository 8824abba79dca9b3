using Halvik.Platform;

/// <summary>
/// Frame by frame, finds the plants within its radius and gives each one a watering call. Its kind decides when to
/// water (<see cref="OnUpdate"/>) and what follows each call (<see cref="OnGrow"/>).
/// </summary>
public abstract class Grower : Component, IFrameUpdate
{
    private readonly List<Plant> _found = [];
    private readonly List<Plant> _plants = [];

    /// <summary>The query that finds the plants.</summary>
    public Overlap Overlap
    {
        get => field ?? throw new InvalidOperationException($"The grower on '{Node.Name}' has no overlap.");
        set;
    }

    /// <summary>
    /// The most plants one pass can find (for a grower that travels, every plant of the level): its lists are made
    /// that large with the scene, so a pass that finds more than ever before allocates nothing in play.
    /// </summary>
    public int MostPlants { get; init; }

    protected virtual bool Enable => false;

    protected virtual float Radius => 0f;

    /// <summary>The plants of the last pass that were not fully grown.</summary>
    protected int Count => _plants.Count;

    /// <summary>No grower takes upgrades this way; the water grower's radius comes through its upgrade hook.</summary>
    /// <exception cref="NotImplementedException">Always; nothing changes.</exception>
    public void Upgrade(UpgradeType type, float value) =>
        throw new NotImplementedException($"A grower takes no {type} upgrade this way; upgrades reach the water grower through its upgrade hook.");

    protected override void OnCreated()
    {
        if (MostPlants > 0)
        {
            _found.EnsureCapacity(MostPlants);
            _plants.EnsureCapacity(MostPlants);
            Overlap.Reserve(MostPlants);
        }
    }

    public void OnFrame() => OnUpdate();

    protected abstract void OnUpdate();

    protected abstract void OnGrow(Plant plant);

    /// <summary>
    /// One watering pass over the plants in <see cref="Radius"/> that are not fully grown; plants that have passed
    /// full growth without settling yet are watered once more, which settles them.
    /// </summary>
    protected void Grow()
    {
        // Both lists are kept and refilled, so a pass allocates nothing.
        Overlap.GetTargets(Radius, _found);
        _plants.Clear();
        for (var i = 0; i < _found.Count; i++)
        {
            if (!_found[i].IsGrowed)
            {
                _plants.Add(_found[i]);
            }
        }
        for (var i = 0; i < _plants.Count; i++)
        {
            var plant = _plants[i];
            plant.Grow();
            OnGrow(plant);
        }
    }
}
