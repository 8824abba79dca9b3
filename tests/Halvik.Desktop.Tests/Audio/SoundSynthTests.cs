/*
 * Checks the synthesised effects on the float arrays that SoundSynth.Make returns, without playing
 * them. The Cues table feeds the theories on length, loudness and edges, and a fact holds the
 * table against the enum so that a new cue cannot go unchecked. One-shots and held cues part ways
 * at the edges: the former must fade in and out, the latter must loop. Private helpers reduce an
 * array to what the assertions compare: RMS level, loudest window and sample-to-sample steps. The
 * last facts cover the volume curve and the conversion to 16-bit PCM.
 */
using Halvik.Desktop.Audio;
using Halvik.Platform.Audio;

namespace Halvik.Desktop.Tests.Audio;

/// <summary>The effects as samples in memory, so they are checked on machines without a sound card too.</summary>
public sealed class SoundSynthTests
{
    private const int Millisecond = SoundSynth.SampleRate / 1000;

    /// <summary>Every effect with the length it is made to last, in seconds.</summary>
    public static TheoryData<SoundCue, float> Cues => new()
    {
        { SoundCue.FruitPop, 0.09f },
        { SoundCue.PickUp, 0.67f },
        { SoundCue.BridgePay, 0.16f },
        { SoundCue.BridgeOpen, 0.68f },
        { SoundCue.UpgradeBought, 0.45f },
        { SoundCue.Spray, 1.0f },
        { SoundCue.HosePump, 0.8f },
    };

    [Fact]
    public void Every_cue_has_an_effect_checked_here()
    {
        // Both sides are sorted, so the order of the rows is free, but a missing or repeated cue
        // fails.
        Assert.Equal(Enum.GetValues<SoundCue>().Order(), Cues.Select(row => (SoundCue)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_effect_is_audible_unclipped_of_its_length_and_the_same_every_time(SoundCue cue, float seconds)
    {
        var samples = SoundSynth.Make(cue);

        // The last argument is a tolerance in seconds: a cue of 0.09 s may last from 0.085 to
        // 0.095.
        Assert.Equal(seconds, samples.Length / (float)SoundSynth.SampleRate, 0.005f);
        var peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, SoundSynth.Peak + 1e-4f);
        var rms = Rms(samples);
        Assert.InRange(rms, 0.05f, 0.4f);
        // Louder than a whisper at its loudest tenth of a second, and never a flat square.
        Assert.True(LoudestWindow(samples, 100 * Millisecond) > 0.08f, $"{cue} never gets loud (RMS {rms}).");
        // Peak over RMS is 1 for a square wave and about 1.41 for a sine, so 1.5 asks for a shape
        // with more headroom than either.
        Assert.True(peak / rms > 1.5f, $"{cue} is clipped flat (crest {peak / rms}).");
        Assert.Equal(samples, SoundSynth.Make(cue));
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_one_shot_starts_and_ends_without_a_click(SoundCue cue, float seconds)
    {
        _ = seconds;
        // A held cue is looped, so its edges need not be silent; its row passes here without an
        // assertion.
        if (SoundCues.IsHeld(cue))
        {
            return;
        }
        var samples = SoundSynth.Make(cue);
        var peak = samples.Max(MathF.Abs);

        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"{cue} starts at {samples[0]}.");
        var opening = samples[..Millisecond].Max(MathF.Abs);
        Assert.True(opening < 0.6f * peak, $"{cue} reaches {opening / peak:P0} of its peak in its first millisecond.");
        var tail = samples[^(5 * Millisecond)..].Max(MathF.Abs);
        Assert.True(tail < 0.05f, $"{cue} ends at {tail}, which clicks.");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{cue} stops at {samples[^1]}.");
    }

    /// <summary>
    /// The cues are listed by hand, so a new held cue needs its own row here: the one-shot theory
    /// skips it.
    /// </summary>
    [Theory]
    [InlineData(SoundCue.Spray)]
    [InlineData(SoundCue.HosePump)]
    public void A_held_sound_runs_on_from_its_end_into_its_start_without_a_seam(SoundCue cue)
    {
        var samples = SoundSynth.Make(cue);
        // Two copies end to end put the loop point at index samples.Length, where it can be
        // measured like any inner stretch.
        var twice = samples.Concat(samples).ToArray();
        var seam = samples.Length;

        // No jump at the seam bigger than the sound makes anywhere inside itself.
        var steps = Steps(samples);
        Assert.True(MathF.Abs(twice[seam] - twice[seam - 1]) <= steps.Max() + 1e-6f,
            $"{cue} jumps by {MathF.Abs(twice[seam] - twice[seam - 1])} where it loops.");
        // And no change of level there: the 20 ms either side are as loud as the sound is elsewhere.
        var window = 20 * Millisecond;
        var levels = Enumerable.Range(0, samples.Length / window).Select(w => Rms(samples.AsSpan(w * window, window))).ToArray();
        // Starts half a window before the seam, so it takes in the last 10 ms of the sound and
        // then its first 10 ms.
        var across = Rms(twice.AsSpan(seam - window / 2, window));
        Assert.InRange(across, levels.Min() * 0.8f, levels.Max() * 1.2f);
    }

    [Fact]
    public void The_volume_setting_scales_every_effect_from_silent_to_as_made_each_step_louder_than_the_last()
    {
        Assert.Equal(0f, SoundPlayer.Gain(0));
        Assert.Equal(1f, SoundPlayer.Gain(100));
        var gains = Enumerable.Range(0, 11).Select(step => SoundPlayer.Gain(step * 10)).ToArray();
        Assert.True(gains.Zip(gains.Skip(1)).All(pair => pair.Second > pair.First));
        // Half way sounds about half as loud, a quarter of the amplitude; past the ends the setting holds.
        Assert.Equal(0.25f, SoundPlayer.Gain(50), 3);
        Assert.Equal(1f, SoundPlayer.Gain(250));
        Assert.Equal(0f, SoundPlayer.Gain(-5));
    }

    [Fact]
    public void Pcm_keeps_the_full_range_and_clips_what_lies_beyond()
    {
        // The scale is symmetric: -1 becomes -32767, not short.MinValue, and 1.5 and -3 land on
        // the same two ends.
        Assert.Equal([0, short.MaxValue, -short.MaxValue, short.MaxValue, -short.MaxValue],
            SoundSynth.ToPcm16([0f, 1f, -1f, 1.5f, -3f]));
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Windows advance by a quarter of their length, so a burst is not missed by falling across two
    /// of them. A sound shorter than the window, such as the 0.09 s pop against 100 ms, never
    /// enters the loop and is measured whole. The window must be at least 4 samples, or the step
    /// would be 0.
    /// </summary>
    private static float LoudestWindow(float[] samples, int window)
    {
        var loudest = 0f;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
        {
            loudest = MathF.Max(loudest, Rms(samples.AsSpan(start, window)));
        }
        return window > samples.Length ? Rms(samples) : loudest;
    }

    private static float[] Steps(float[] samples) =>
        [.. Enumerable.Range(1, samples.Length - 1).Select(i => MathF.Abs(samples[i] - samples[i - 1]))];
}
