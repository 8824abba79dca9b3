using Halvik.Platform;
using Halvik.Platform.Rendering;

/// <summary>
/// The looks of a stationary sprinkler: its spray runs, its head spins and its reach shows on the ground exactly
/// while its grower waters, and all of them stop with it.
/// </summary>
public sealed class GrowerSpray : Component, IFrameUpdate
{
    private bool _isOn;

    public BaseGrower Grower
    {
        get => field ?? throw new InvalidOperationException($"The sprinkler spray on '{Node.Name}' has no grower.");
        set;
    }

    public ParticleEmitter[] Spray { get; set; } = [];

    public RotateFeedback[] Spinners { get; set; } = [];

    /// <summary>The ring on the ground that marks how far the sprinkler waters.</summary>
    public Node? Reach { get; set; }

    public void OnFrame()
    {
        var on = Grower.IsWatering;
        if (on == _isOn)
        {
            return;
        }
        _isOn = on;
        for (var i = 0; i < Spray.Length; i++)
        {
            if (on)
            {
                Spray[i].Play();
            }
            else
            {
                Spray[i].Stop();
            }
        }
        for (var i = 0; i < Spinners.Length; i++)
        {
            Spinners[i].Enable = on;
        }
        Reach?.SetActive(on);
    }
}
