using Halvik.Platform.Audio;
using Halvik.Platform.Logging;
using Raylib_cs;

namespace Halvik.Desktop.Audio;

/// <summary>
/// Plays the scene's sound cues through raylib's audio. The effects are made by <see cref="SoundSynth"/> when the
/// player opens. Without an audio device (a machine with no sound card, CI) or with <c>--mute</c> it plays nothing
/// and the game runs silently; the log says so once.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private static readonly SoundCue[] Cues = Enum.GetValues<SoundCue>();

    private readonly Sound[] _sounds;
    private readonly ILog _log;
    private readonly int[] _starts = new int[Cues.Length];
    private readonly bool[] _heldNow = new bool[Cues.Length];
    private readonly bool[] _holding = new bool[Cues.Length];
    private bool _enabled = true;

    private SoundPlayer(Sound[] sounds, ILog log)
    {
        _sounds = sounds;
        _log = log;
    }

    /// <summary>True when no sound can be heard in this run, whatever the settings say.</summary>
    public bool IsSilent => _sounds.Length == 0;

    /// <summary>The player's sound setting; switching it off stops what is playing.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled && !value)
            {
                StopAll();
            }
            _enabled = value;
        }
    }

    /// <param name="mute">Set by <c>--mute</c>: the audio device is not even opened.</param>
    public static SoundPlayer Open(bool mute, ILog log)
    {
        if (mute)
        {
            log.Info("Sound is off for this run (--mute).");
            return new SoundPlayer([], log);
        }
        QuietStandardError.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened, so the game runs silently.");
            return new SoundPlayer([], log);
        }
        var sounds = new Sound[Cues.Length];
        for (var i = 0; i < Cues.Length; i++)
        {
            sounds[i] = Load(SoundSynth.Make(Cues[i]));
        }
        log.Info($"Sound: {Cues.Length} effects made.");
        return new SoundPlayer(sounds, log);
    }

    /// <summary>
    /// Plays the cues of the frame: each one-shot from its start, each held sound on until a frame comes without it.
    /// </summary>
    public void Play(IReadOnlyList<SoundCue> cues)
    {
        if (IsSilent || !_enabled)
        {
            return;
        }
        Array.Clear(_heldNow);
        for (var i = 0; i < cues.Count; i++)
        {
            var cue = (int)cues[i];
            if (!SoundCues.IsHeld(cues[i]))
            {
                Start(cue);
                continue;
            }
            _heldNow[cue] = true;
            _holding[cue] = true;
            // A held sound is a loop replayed as it ends.
            if (!Raylib.IsSoundPlaying(_sounds[cue]))
            {
                Start(cue);
            }
        }
        for (var cue = 0; cue < Cues.Length; cue++)
        {
            if (_holding[cue] && !_heldNow[cue])
            {
                Raylib.StopSound(_sounds[cue]);
                _holding[cue] = false;
            }
        }
    }

    private void StopAll()
    {
        for (var cue = 0; cue < _sounds.Length; cue++)
        {
            Raylib.StopSound(_sounds[cue]);
            _holding[cue] = false;
        }
    }

    /// <summary>Says in the log what was played, then lets the audio device go.</summary>
    public void Dispose()
    {
        if (IsSilent)
        {
            return;
        }
        var played = new List<string>();
        for (var cue = 0; cue < Cues.Length; cue++)
        {
            if (_starts[cue] > 0)
            {
                played.Add($"{Cues[cue]} {_starts[cue]}");
            }
        }
        _log.Info(played.Count == 0 ? "No sounds played." : $"Sounds played: {string.Join(", ", played)}.");
        foreach (var sound in _sounds)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }

    private void Start(int cue)
    {
        Raylib.PlaySound(_sounds[cue]);
        _starts[cue]++;
    }

    private static unsafe Sound Load(float[] samples)
    {
        var pcm = SoundSynth.ToPcm16(samples);
        fixed (short* data = pcm)
        {
            // raylib copies the samples into its own buffer, so they need to stay put only for this call.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
