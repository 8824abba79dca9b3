using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Audio;

/// <summary>
/// A base's refill station: while the avatar's sprinkler is in its zone and the tank is missing water, the hose
/// follows the sprinkler's anchor and gives back <see cref="RefillCount"/> units a frame. The first frame that finds
/// the tank full ends refilling for the visit; the hose goes back to the tower until the avatar comes again.
/// </summary>
public sealed partial class WaterTower : Interactable<WaterGrower>, IInitializable
{
    private readonly Action _allowRefill;
    private readonly Action _clearHose;
    private int _refillCount = 1;
    private bool _canInteract;

    public WaterTower()
    {
        _allowRefill = () => _canInteract = true;
        _clearHose = () => FabricPipe.Clear();
    }

    /// <summary>Units given back to the tank per frame of refilling; at least 1.</summary>
    public int RefillCount
    {
        get => _refillCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _refillCount = value;
        }
    }

    /// <summary>The tower's hose.</summary>
    public FabricPipe FabricPipe
    {
        get => field ?? throw new InvalidOperationException($"The water tower '{Node.Name}' has no hose.");
        set;
    }

    /// <summary>Entering the zone allows a refill; leaving it lets the hose go. Safe to repeat at every level start.</summary>
    public void Init()
    {
        // Taken off before being added, so repeated set-ups leave one handler of each.
        OnStartInteract -= _allowRefill;
        OnStartInteract += _allowRefill;
        OnEndInteract -= _clearHose;
        OnEndInteract += _clearHose;
    }

    protected override void OnInteract(WaterGrower grower)
    {
        if (!_canInteract)
        {
            FabricPipe.Clear();
            return;
        }
        if (grower.CanRefill)
        {
            FabricPipe.AttachTo(grower.AnchorPosition);
            grower.Refill(_refillCount);
            Scene.Sounds.Play(SoundCue.HosePump);
            return;
        }
        _canInteract = false;
    }
}
