using System.Numerics;
using Halvik.Platform;
using Halvik.Scenes;

/// <summary>
/// Grows from a seedling (0) to full size (1) one watering call at a time, scaling its model with its progress.
/// The call that reaches 1 or more may leave the progress a hair above 1; the next call settles it at exactly 1.
/// </summary>
public abstract class Plant : Component
{
    public const float DefaultIncrease = 0.05f;

    private float _progress;
    private bool _complete;
    private bool _isCollected;

    /// <summary>The grown look, scaled uniformly with the progress.</summary>
    public PlantLook Model
    {
        get => field ?? throw new InvalidOperationException($"The plant '{Node.Name}' has no model.");
        set;
    }

    /// <summary>What makes it pop when a watering call carries it to full growth; none, and it does not pop.</summary>
    public GrowPops? Pops { get; set; }

    /// <summary>The level data it was built from, which the design tools write back; null for a plant made otherwise.</summary>
    public PlantData? Source { get; internal set; }

    /// <summary>Progress added by one watering call.</summary>
    public float Increase { get; set; } = DefaultIncrease;

    public float GrowingProgress => _progress;

    /// <summary>Exactly at full growth; growers skip such plants.</summary>
    public bool IsGrowed => _progress == 1f;

    public bool IsNotGrowed => _progress == 0f;

    /// <summary>Settled at exactly 1; watering no longer grows it.</summary>
    public bool IsComplete => _complete;

    /// <summary>A watering call reached the plant after it was complete.</summary>
    public bool IsCollected => _isCollected;

    /// <summary>
    /// Writing settles a plant whose progress already stands at 1 or more (complete, exactly 1) whatever is written;
    /// otherwise the value is stored as it is, unclamped.
    /// </summary>
    protected float Progress
    {
        get => _progress;
        set
        {
            if (_progress >= 1f)
            {
                _complete = true;
                _progress = 1f;
                return;
            }
            _progress = value;
        }
    }

    /// <summary>Sets the growth from a stored value; a bush's un-grown look keeps its scale until it is watered.</summary>
    public void Init(float progress)
    {
        _complete = false;
        _isCollected = false;
        Progress = progress;
        SetScale(Model, _progress);
    }

    /// <summary>One watering call.</summary>
    public virtual void Grow()
    {
        if (_complete)
        {
            _isCollected = true;
            return;
        }
        var before = _progress;
        // Single-precision sum on purpose: the number of calls to full growth is what float addition gives.
        Progress = _progress + Increase;
        SetScale(Model, _progress);
        if (before < 1f && _progress >= 1f)
        {
            Pops?.Pop(this);
        }
    }

    /// <summary>Design-time command: back to a seedling. A complete plant stays complete, so it does not grow again.</summary>
    public void ResetGrowing()
    {
        _progress = 0f;
        SetScale(Model, 0f);
    }

    protected static void SetScale(PlantLook model, float progress) => model.LocalScale = new Vector3(progress);
}
