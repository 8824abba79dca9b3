using System.Globalization;
using System.Numerics;
using Halvik.Platform;
using Halvik.UI;

/// <summary>
/// Shows the frame rate averaged over an interval of game time, in yellow below 59 frames a second and in green
/// from 59 on. It starts with no time left, so it shows the first frame's rate at once.
/// </summary>
public sealed class FPSCounter(Text? text) : InGameObject, IFrameUpdate
{
    private const int GoodRate = 59;
    private const int CachedNumbers = 1000;
    private static readonly Vector4 Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    // The texts of the rates seen so far, so that the counter does not make a new string at every update.
    private static readonly string?[] Numbers = new string?[CachedNumbers];

    private readonly Text? _text = text;
    private float _interval;
    private float _t;
    private int _frames;
    private float _accum;

    public Text? Text => _text;

    public void Init(float interval) => _interval = interval;

    public void OnFrame()
    {
        if (_text is null)
        {
            return;
        }
        var time = Scene.Time;
        var deltaTime = time.DeltaTime;
        // A frame without game time (time scale 0) has no rate; counting it would put NaN into the average.
        if (deltaTime <= 0f)
        {
            return;
        }
        _t -= deltaTime;
        _accum += time.TimeScale / deltaTime;
        _frames++;
        if (_t > 0f)
        {
            return;
        }
        var fps = (int)MathF.Round(_accum / _frames, MidpointRounding.ToEven);
        _text.color = fps < GoodRate ? Yellow : Green;
        _text.text = TextOf(fps);
        _t = _interval;
        _frames = 0;
        _accum = 0f;
    }

    private static string TextOf(int number)
    {
        if ((uint)number >= CachedNumbers)
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }
        return Numbers[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }
}
