/*
 * Checks the synthesised samples of the sound cues and their conversion to 16-bit PCM. Both
 * theories take their cases from Cues, which lists the enum's values, so a cue added to SoundCue
 * is tested without a change here.
 */
using Halvik.Desktop.Audio;
using Halvik.Platform.Audio;

namespace Halvik.Desktop.Tests.Audio;

/// <summary>The effects as samples in memory, so they are checked on machines without a sound card too.</summary>
public sealed class SoundSynthTests
{
    public static TheoryData<SoundCue> Cues => [.. Enum.GetValues<SoundCue>()];

    [Theory]
    [MemberData(nameof(Cues))]
    public void Every_effect_is_short_audible_within_range_and_the_same_every_time(SoundCue cue)
    {
        var samples = SoundSynth.Make(cue);

        var seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.05f, 1.2f);
        var peak = samples.Max(MathF.Abs);
        // The 1e-4 allows for float rounding at the ceiling; the RMS check below also catches an
        // effect with one loud spike and little else.
        Assert.InRange(peak, 0.3f, SoundSynth.Peak + 1e-4f);
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.05f, $"{cue} is nearly silent (RMS {rms}).");
        // Compares sample by sample, so noise in an effect has to repeat exactly from one call to
        // the next.
        Assert.Equal(samples, SoundSynth.Make(cue));
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void A_one_shot_dies_away_without_a_click_and_a_held_sound_loops_for_half_a_second_or_more(SoundCue cue)
    {
        var samples = SoundSynth.Make(cue);

        if (SoundCues.IsHeld(cue))
        {
            Assert.True(samples.Length >= SoundSynth.SampleRate / 2, $"{cue} would be replayed too often.");
            return;
        }
        // The last 1/200 of a second, 5 ms; held cues have returned above because they loop
        // instead of fading out.
        var tail = samples[^(SoundSynth.SampleRate / 200)..];
        Assert.True(tail.Max(MathF.Abs) < 0.05f, $"{cue} ends at {tail.Max(MathF.Abs)}, which clicks.");
    }

    [Fact]
    public void Pcm_keeps_the_full_range_and_clips_what_lies_beyond()
    {
        // Full scale is short.MaxValue both ways, so -1 becomes -32767 and not short.MinValue; 1.5
        // and -3 land on the same two ends.
        Assert.Equal([0, short.MaxValue, -short.MaxValue, short.MaxValue, -short.MaxValue],
            SoundSynth.ToPcm16([0f, 1f, -1f, 1.5f, -3f]));
    }
}
