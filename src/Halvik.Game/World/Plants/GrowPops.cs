using System.Numerics;
using Halvik.Platform;

/// <summary>
/// Makes plants pop as they finish growing: a grown look stretches up, squashes down and settles at its full size,
/// keeping about its volume, in <see cref="Seconds"/>. A plant hands itself over on the watering call that carries
/// it to full growth, so a plant loaded fully grown does not pop; only the plants popping are looked at after each
/// frame, and each is left exactly at full size when it is done.
/// </summary>
public sealed class GrowPops : Component, IAfterFrameUpdate
{
    public const float Seconds = 0.45f;

    /// <summary>How far the look stretches at the height of the pop, as a share of its size.</summary>
    public const float Stretch = 0.35f;

    private readonly List<(Plant Plant, float Time)> _popping = [];

    public bool IsPopping(Plant plant)
    {
        foreach (var (popping, _) in _popping)
        {
            if (popping == plant)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Starts the plant's pop, or starts it afresh.</summary>
    public void Pop(Plant plant)
    {
        for (var i = 0; i < _popping.Count; i++)
        {
            if (_popping[i].Plant == plant)
            {
                _popping[i] = (plant, 0f);
                return;
            }
        }
        _popping.Add((plant, 0f));
    }

    public void OnAfterFrame()
    {
        for (var i = _popping.Count - 1; i >= 0; i--)
        {
            var (plant, time) = _popping[i];
            var progress = plant.GrowingProgress;
            time += Scene.Time.DeltaTime;
            var t = time / Seconds;
            if (t >= 1f || progress < 1f)
            {
                plant.Model.LocalScale = new Vector3(progress >= 1f ? 1f : progress);
                _popping[i] = _popping[^1];
                _popping.RemoveAt(_popping.Count - 1);
                continue;
            }
            _popping[i] = (plant, time);
            var height = 1f + Stretch * MathF.Sin(t * MathF.PI * 2.5f) * (1f - t) * (1f - t);
            var width = 1f / MathF.Sqrt(height);
            plant.Model.LocalScale = new Vector3(width, height, width);
        }
    }
}
