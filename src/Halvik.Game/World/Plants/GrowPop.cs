using System.Numerics;
using Halvik.Platform;

/// <summary>
/// Makes a plant pop as it finishes growing: its grown look stretches up, squashes down and settles at its full
/// size, keeping about its volume, in <see cref="Seconds"/>. It watches the plant's progress after each frame, so
/// a plant loaded fully grown does not pop, and it leaves the look exactly at full size when it is done.
/// </summary>
public sealed class GrowPop : Component, IAfterFrameUpdate
{
    public const float Seconds = 0.45f;

    /// <summary>How far the look stretches at the height of the pop, as a share of its size.</summary>
    public const float Stretch = 0.35f;

    private float _last = float.NaN;
    private float _time = -1f;

    public Plant Plant
    {
        get => field ?? throw new InvalidOperationException($"The grow pop on '{Node.Name}' has no plant.");
        set;
    }

    public bool IsPopping => _time >= 0f;

    public void OnAfterFrame()
    {
        var plant = Plant;
        var progress = plant.GrowingProgress;
        if (_last < 1f && progress >= 1f)
        {
            _time = 0f;
        }
        _last = progress;
        if (!IsPopping)
        {
            return;
        }
        _time += Scene.Time.DeltaTime;
        var t = _time / Seconds;
        if (t >= 1f || progress < 1f)
        {
            _time = -1f;
            plant.Model.LocalScale = new Vector3(progress >= 1f ? 1f : progress);
            return;
        }
        var height = 1f + Stretch * MathF.Sin(t * MathF.PI * 2.5f) * (1f - t) * (1f - t);
        var width = 1f / MathF.Sqrt(height);
        plant.Model.LocalScale = new Vector3(width, height, width);
    }
}
