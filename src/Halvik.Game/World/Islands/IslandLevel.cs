using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// A level on an island: its ground, the node holding its plants, the plants in saving order, and the colours
/// the ground shows while locked and unlocked. It stores each plant as grown (1) or not (0) under "Level_{index}"
/// and whether its bridge is open under "Bridge_{index}".
/// </summary>
public sealed class IslandLevel : Level
{
    private MeshRenderer? _island;
    private Node? _container;
    private readonly List<Plant> _plants = [];
    private readonly List<MeshRenderer> _details = [];
    private readonly List<Color> _detailColors = [];
    private Color? _locked;
    private Color? _unlocked;
    private bool _isComplete;

    /// <summary>The ground's renderer, whose colour shows whether the island is locked.</summary>
    public MeshRenderer IslandRenderer
    {
        get => _island ?? throw new InvalidOperationException($"The island '{Node.Name}' has no ground renderer.");
        set => _island = value;
    }

    /// <summary>The ground's node.</summary>
    public Node Island => IslandRenderer.Node;

    /// <summary>The parent of the island's plants; inactive while the island is locked.</summary>
    public Node Container
    {
        get => _container ?? throw new InvalidOperationException($"The island '{Node.Name}' has no plant container.");
        set => _container = value;
    }

    /// <summary>The island's plants; their order is the order of the stored array.</summary>
    public List<Plant> Plants => _plants;

    /// <summary>
    /// The island's other renderers (the beach, the grass's second shade, rocks and palms): while the island is
    /// locked each shows a muted form of the colour it had before, so the whole island reads as locked.
    /// </summary>
    public List<MeshRenderer> Details => _details;

    /// <summary>The ground's colour while unlocked; by default the colour the ground was built with.</summary>
    public Color UnlockedColor
    {
        get => _unlocked ??= IslandRenderer.Color;
        set => _unlocked = value;
    }

    /// <summary>The ground's colour while locked; by default a greyed, darker form of the unlocked colour.</summary>
    public Color LockedColor
    {
        get => _locked ?? Muted(UnlockedColor);
        set => _locked = value;
    }

    /// <summary>Whether the island's goal is reached: its base says so.</summary>
    public override bool IsComplete => Base.IsComplete;

    /// <summary>Takes the index, restores the plants and the bridge state from the store, and sets up the base.</summary>
    public override void Init(int index)
    {
        base.Init(index);
        Load();
        Base.Init(_isComplete);
    }

    public override void Lock() => SwitchState(false, LockedColor);

    public override void Unlock() => SwitchState(true, UnlockedColor);

    /// <summary>Stores each plant as 1 when fully grown, 0 otherwise, and whether the island is complete.</summary>
    public override void Save()
    {
        var store = Scene.Preferences;
        var grown = new int[_plants.Count];
        for (var k = 0; k < grown.Length; k++)
        {
            grown[k] = (int)_plants[k].GrowingProgress;
        }
        DataProvider.SaveByKey(store, PlantsKey, ref grown);
        var complete = IsComplete;
        DataProvider.SaveByKey(store, BridgeKey, ref complete);
    }

    /// <summary>
    /// Design-time command: takes the plants from the container's direct children, in child order, skipping the
    /// children that are not plants. It fixes the order of the stored array.
    /// </summary>
    public void UpdateContainer()
    {
        _plants.Clear();
        var children = Container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var plant = children[i].GetComponent<Plant>();
            if (plant is not null)
            {
                _plants.Add(plant);
            }
        }
    }

    /// <summary>A locked look of a colour: most of its saturation gone, and darker.</summary>
    public static Color Muted(Color color)
    {
        var grey = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        static byte Channel(float own, float grey) => (byte)MathF.Round(Math.Clamp((0.2f * own + 0.8f * grey) * 0.75f, 0f, 255f));
        return new Color(Channel(color.R, grey), Channel(color.G, grey), Channel(color.B, grey), color.A);
    }

    private Data.Key PlantsKey => Data.LevelPlants(Index);

    private Data.Key BridgeKey => Data.LevelBridge(Index);

    private void Load()
    {
        var store = Scene.Preferences;
        DataProvider.LoadByKey(store, PlantsKey, out var stored, new int[_plants.Count]);
        DataProvider.LoadByKey(store, BridgeKey, out _isComplete, false);
        if (stored.Length != _plants.Count)
        {
            Scene.Log.Warning(MismatchMessage(stored.Length));
        }
        for (var k = 0; k < _plants.Count; k++)
        {
            _plants[k].Init(k < stored.Length ? Growth(stored[k], k) : 0f);
        }
    }

    /// <summary>A stored plant is grown or not; anything else is a damaged store, read as the nearer of the two.</summary>
    private float Growth(int stored, int plant)
    {
        if (stored is 0 or 1)
        {
            return stored;
        }
        Scene.Log.Warning(
            $"Island '{Title}': \"{PlantsKey.SaveName}\" holds {stored} for plant {plant}, where only 0 or 1 is saved; "
            + $"the plant starts {(stored > 0 ? "grown" : "as a seedling")}.");
        return stored > 0 ? 1f : 0f;
    }

    private string MismatchMessage(int storedCount) =>
        $"Island '{Title}': \"{PlantsKey.SaveName}\" holds {storedCount} plant entries for {_plants.Count} plants; "
        + (storedCount > _plants.Count
            ? $"the last {storedCount - _plants.Count} are ignored."
            : $"the last {_plants.Count - storedCount} plants start as seedlings.")
        + " The next save stores one entry per plant.";

    private void SwitchState(bool enable, Color color)
    {
        Base.ActiveSelf(enable);
        Container.SetActive(enable);
        IslandRenderer.Color = color;
        for (var k = _detailColors.Count; k < _details.Count; k++)
        {
            _detailColors.Add(_details[k].Color);
        }
        for (var k = 0; k < _details.Count; k++)
        {
            _details[k].Color = enable ? _detailColors[k] : Muted(_detailColors[k]);
        }
    }
}
