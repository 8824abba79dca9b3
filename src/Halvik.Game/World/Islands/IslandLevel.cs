using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Preferences;
using Halvik.Platform.Rendering;

/// <summary>
/// A level on an island: its ground, the node holding its plants, the plants in saving order, its fruit lying about
/// and its dirt patches, and the colours the ground shows while locked and unlocked. It stores each plant as grown
/// (1) or not (0) under "Level_{index}", whether its bridge is open under "Bridge_{index}", each piece of fruit lying
/// about as picked up (1) or not (0) under "Fruit_{index}", and each dirt patch as washed away (1) or not (0) under
/// "Dirt_{index}"; the last two are written the moment a piece is picked up or a patch washed away, as the wallets
/// are, so quitting never hands the same fruit out twice.
/// </summary>
public sealed class IslandLevel : Level
{
    private readonly List<Plant> _plants = [];
    private readonly List<Collectable> _looseFruit = [];
    private readonly List<DeformPlane> _dirt = [];
    private readonly Action _saveLooseFruit;
    private readonly Action _saveDirt;
    private readonly List<MeshRenderer> _details = [];
    private readonly List<Color> _detailColors = [];
    private Color? _locked;
    private Color? _unlocked;
    private bool _isComplete;

    /// <summary>The ground's renderer, whose colour shows whether the island is locked.</summary>
    public MeshRenderer IslandRenderer
    {
        get => field ?? throw new InvalidOperationException($"The island '{Node.Name}' has no ground renderer.");
        set;
    }

    /// <summary>The ground's node.</summary>
    public Node Island => IslandRenderer.Node;

    /// <summary>The parent of the island's plants; inactive while the island is locked.</summary>
    public Node Container
    {
        get => field ?? throw new InvalidOperationException($"The island '{Node.Name}' has no plant container.");
        set;
    }

    public IslandLevel()
    {
        _saveLooseFruit = SaveLooseFruit;
        _saveDirt = SaveDirt;
    }

    /// <summary>The island's plants; their order is the order of the stored array.</summary>
    public List<Plant> Plants => _plants;

    /// <summary>The fruit lying about on the island, in the order of the stored array.</summary>
    public IReadOnlyList<Collectable> LooseFruit => _looseFruit;

    /// <summary>The island's dirt patches, in the order of the stored array.</summary>
    public IReadOnlyList<DeformPlane> Dirt => _dirt;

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

    /// <summary>A piece of fruit lying about; picking it up is saved at once.</summary>
    public void AddLooseFruit(Collectable fruit)
    {
        _looseFruit.Add(fruit);
        fruit.Collected += _saveLooseFruit;
    }

    /// <summary>A dirt patch; washing it away is saved at once.</summary>
    public void AddDirt(DeformPlane patch)
    {
        _dirt.Add(patch);
        patch.WashedAway += _saveDirt;
    }

    public override void Lock() => SwitchState(false, LockedColor);

    public override void Unlock() => SwitchState(true, UnlockedColor);

    /// <summary>
    /// Stores each plant as 1 when fully grown, 0 otherwise, whether the island is complete, and which fruit is
    /// picked up and which patches are washed away.
    /// </summary>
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
        SaveLooseFruit();
        SaveDirt();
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

    private Data.Key FruitKey => Data.LevelFruit(Index);

    private Data.Key DirtKey => Data.LevelDirt(Index);

    private void SaveLooseFruit()
    {
        var picked = new int[_looseFruit.Count];
        for (var k = 0; k < picked.Length; k++)
        {
            picked[k] = _looseFruit[k].IsActiveSelf ? 0 : 1;
        }
        DataProvider.SaveByKey(Scene.Preferences, FruitKey, ref picked);
    }

    private void SaveDirt()
    {
        var washed = new int[_dirt.Count];
        for (var k = 0; k < washed.Length; k++)
        {
            washed[k] = _dirt[k].IsFinished ? 1 : 0;
        }
        DataProvider.SaveByKey(Scene.Preferences, DirtKey, ref washed);
    }

    private void Load()
    {
        var store = Scene.Preferences;
        DataProvider.LoadByKey(store, PlantsKey, out var stored, new int[_plants.Count]);
        DataProvider.LoadByKey(store, BridgeKey, out _isComplete, false);
        LoadLooseFruitAndDirt(store);
        if (stored.Length != _plants.Count)
        {
            Scene.Log.Warning(MismatchMessage(stored.Length));
        }
        for (var k = 0; k < _plants.Count; k++)
        {
            _plants[k].Init(k < stored.Length ? Growth(stored[k], k) : 0f);
        }
    }

    /// <summary>
    /// Fruit picked up and patches washed away in an earlier run stay so; the rest is left as it stands. An entry
    /// beyond the island's fruit or patches (the level file has fewer now) is ignored.
    /// </summary>
    private void LoadLooseFruitAndDirt(IPreferenceStore store)
    {
        DataProvider.LoadByKey(store, FruitKey, out var picked, new int[_looseFruit.Count]);
        for (var k = 0; k < _looseFruit.Count && k < picked.Length; k++)
        {
            if (picked[k] != 0)
            {
                _looseFruit[k].Node.SetActive(false);
            }
        }
        DataProvider.LoadByKey(store, DirtKey, out var washed, new int[_dirt.Count]);
        for (var k = 0; k < _dirt.Count && k < washed.Length; k++)
        {
            if (washed[k] != 0)
            {
                _dirt[k].WashAway();
            }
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
