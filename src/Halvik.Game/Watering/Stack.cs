using Halvik.Core;

namespace Halvik.Gameplay;

/// <summary>
/// The water tank as a counter of whole units: <see cref="Count"/> units used since the last refill out of
/// <see cref="MaxCapacity"/>. 0 used is a full tank; every unit used is an exhausted one.
/// </summary>
public abstract class Stack : InGameObject, IInitializable<int>, IUpgradable
{
    private int _capacity;
    private int _maxCapacity;
    private bool _initialized;

    /// <summary>Scaled with the CAPACITY upgrade's progress; required.</summary>
    public ProgressionScale ProgressionScale
    {
        get => field ?? throw new InvalidOperationException($"The tank on '{Node.Name}' has no progression scale.");
        set;
    }

    /// <summary>Units used since the last refill.</summary>
    public int Count => _capacity;

    /// <summary>Units a full tank holds.</summary>
    public int MaxCapacity => _maxCapacity;

    /// <summary>
    /// The used share, 0 to 1. Before any capacity is given it reads 0 (an empty gauge) rather than 0 ÷ 0.
    /// </summary>
    public float Occupacity => _maxCapacity == 0 ? 0f : (float)_capacity / (float)_maxCapacity;

    /// <summary>Every unit is used.</summary>
    public bool IsMax => Occupacity == 1f;

    public void Init(int capacity)
    {
        _maxCapacity = capacity;
        _initialized = true;
        OnCapacityChange();
    }

    /// <summary>Uses one unit; a tank with every unit used refuses it silently.</summary>
    public void Add()
    {
        if (_capacity == _maxCapacity)
        {
            return;
        }
        _capacity++;
        OnCapacityChange();
    }

    /// <summary>Gives <paramref name="count"/> units back, never below none used; a full tank ignores it.</summary>
    public void Remove(int count)
    {
        if (_capacity == 0)
        {
            return;
        }
        var left = _capacity - count;
        _capacity = left > 0 ? left : 0;
        OnCapacityChange();
    }

    public void RemoveAll()
    {
        _capacity = 0;
        OnCapacityChange();
    }

    /// <summary>
    /// The CAPACITY upgrade: the capacity is the stat truncated toward zero. Only the first call reshapes the tank;
    /// later ones show through at the next use or refill.
    /// </summary>
    public void OnUpgrade(float value, float progress)
    {
        _maxCapacity = (int)value;
        ProgressionScale.Evalute(progress);
        if (!_initialized)
        {
            _initialized = true;
            OnCapacityChange();
        }
    }

    /// <summary>Called after each change of the count or of the first capacity.</summary>
    protected abstract void OnCapacityChange();
}
