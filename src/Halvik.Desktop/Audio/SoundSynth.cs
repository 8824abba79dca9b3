using Halvik.Platform.Audio;

namespace Halvik.Desktop.Audio;

/// <summary>
/// Makes every effect from a few lines of arithmetic at start-up: tones with pitch sweeps and decays, and noise
/// for the spray. No sample files. The same cue always gives the same samples, mono, from -1 to 1.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest any effect gets, leaving room for a few to play at once.</summary>
    public const float Peak = 0.7f;

    // How much of a noise loop's end is faded into its start.
    private const float LoopOverlapSeconds = 0.08f;

    public static float[] Make(SoundCue cue) => cue switch
    {
        SoundCue.FruitPop => Pop(),
        SoundCue.PickUp => Notes([1046.5f, 1568f], 0.07f, 0.6f),
        SoundCue.BridgePay => Tink(),
        SoundCue.BridgeOpen => Notes([523.3f, 659.3f, 784f, 1046.5f], 0.11f, 0.35f),
        SoundCue.UpgradeBought => Sweep(),
        SoundCue.Spray => Spray(),
        SoundCue.HosePump => Pump(),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "No sound for this cue."),
    };

    // A short pitch drop with a click at its start: a cork leaving a bottle.
    private static float[] Pop()
    {
        var samples = new float[Length(0.09f)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = 300f + 700f * MathF.Exp(-t * 45f);
            phase += frequency / SampleRate;
            samples[i] = MathF.Sin((float)(2 * Math.PI * phase)) * MathF.Exp(-t * 38f) * Attack(t, 0.002f);
        }
        return Normalise(FadeOut(samples, 0.01f));
    }

    // Each note a soft triangle with a bell-like decay, a little overlapping the next.
    private static float[] Notes(float[] frequencies, float step, float tail)
    {
        var samples = new float[Length(step * (frequencies.Length - 1) + tail)];
        for (var n = 0; n < frequencies.Length; n++)
        {
            var start = Length(step * n);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (i - start) / (float)SampleRate;
                var cycle = t * frequencies[n];
                var triangle = 4f * MathF.Abs(cycle - MathF.Floor(cycle + 0.5f)) - 1f;
                samples[i] += triangle * MathF.Exp(-t * 9f) * Attack(t, 0.004f);
            }
        }
        return Normalise(FadeOut(samples, 0.02f));
    }

    // Two inharmonic partials that die fast: a coin dropped into a box.
    private static float[] Tink()
    {
        var samples = new float[Length(0.16f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var tone = MathF.Sin(2f * MathF.PI * 1800f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 2760f * t);
            samples[i] = tone * MathF.Exp(-t * 30f) * Attack(t, 0.003f);
        }
        return Normalise(FadeOut(samples, 0.01f));
    }

    // A rising sweep with a wobble, then a bright note on top.
    private static float[] Sweep()
    {
        var samples = new float[Length(0.45f)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = 400f + 900f * MathF.Min(t / 0.25f, 1f) + 25f * MathF.Sin(2f * MathF.PI * 14f * t);
            phase += frequency / SampleRate;
            var body = MathF.Sin((float)(2 * Math.PI * phase));
            var sparkle = t > 0.22f ? 0.4f * MathF.Sin(2f * MathF.PI * 2093f * t) * MathF.Exp(-(t - 0.22f) * 14f) : 0f;
            samples[i] = (body * MathF.Exp(-MathF.Max(0f, t - 0.2f) * 10f) + sparkle) * Attack(t, 0.01f);
        }
        return Normalise(FadeOut(samples, 0.03f));
    }

    // Smoothed noise with a slow shimmer. It loops without a seam: the shimmer fits the length a whole number of
    // times, and the noise made past the end is faded into the start, so the end runs on into the start.
    private static float[] Spray()
    {
        var length = Length(1.0f);
        var overlap = Length(LoopOverlapSeconds);
        var made = new float[length + overlap];
        var noise = new SynthNoise(0x5EED);
        var low = 0f;
        var high = 0f;
        for (var i = 0; i < made.Length; i++)
        {
            var t = i / (float)SampleRate;
            low += 0.35f * (noise.Next() - low);
            high = low - high * 0.2f;
            made[i] = high * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 4f * t));
        }
        var samples = made[..length];
        for (var i = 0; i < overlap; i++)
        {
            // Equal power, since the two stretches of noise are unrelated.
            var w = i / (float)overlap;
            samples[i] = made[i] * MathF.Sqrt(w) + made[length + i] * MathF.Sqrt(1f - w);
        }
        return Normalise(samples, 0.35f);
    }

    // Two throbs of a low tone per loop: water pushed along the hose.
    private static float[] Pump()
    {
        var samples = new float[Length(0.8f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var beat = t % 0.4f;
            var swell = MathF.Sin(MathF.PI * MathF.Min(beat / 0.25f, 1f));
            samples[i] = (MathF.Sin(2f * MathF.PI * 75f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 150f * t)) * swell * swell;
        }
        return Normalise(samples, 0.5f);
    }

    /// <summary>The samples as signed 16-bit PCM, the form the audio device takes.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private static int Length(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float Attack(float t, float seconds) => MathF.Min(t / seconds, 1f);

    private static float[] FadeOut(float[] samples, float seconds)
    {
        var fade = Math.Min(Length(seconds), samples.Length);
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }
        return samples;
    }

    private static float[] Normalise(float[] samples, float peak = Peak)
    {
        var max = 0f;
        foreach (var sample in samples)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }
        if (max > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / max;
            }
        }
        return samples;
    }
}
