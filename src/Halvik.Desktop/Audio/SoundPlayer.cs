using Halvik.Platform.Audio;
using Halvik.Platform.Logging;
using Raylib_cs;

namespace Halvik.Desktop.Audio;

/// <summary>
/// Plays the scene's sound cues through raylib's audio: one-shots as sounds, held sounds as looping streams. The
/// device opens and the effects are made by <see cref="SoundSynth"/> on another thread while the window draws its
/// first frame; a cue that comes before they are ready waits for them, so none is lost. Without an audio device (a
/// machine with no sound card, CI) or with <c>--mute</c> it plays nothing and the game runs silently; the log says so
/// once. A player who switches the sound on in a muted run opens the device then.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private static readonly SoundCue[] Cues = Enum.GetValues<SoundCue>();

    private Sound[] _sounds;
    private LoopStream?[] _loops;
    private Task<(Sound[] Sounds, LoopStream?[] Loops)>? _opening;
    private readonly ILog _log;
    private readonly int[] _starts = new int[Cues.Length];
    private readonly bool[] _heldNow = new bool[Cues.Length];
    private bool _enabled = true;
    private int _volume = -1;
    private bool _muted;

    private SoundPlayer(Sound[] sounds, LoopStream?[] loops, ILog log)
    {
        _sounds = sounds;
        _loops = loops;
        _log = log;
    }

    /// <summary>True when no sound can be heard in this run, whatever the settings say, or not yet.</summary>
    private bool IsSilent => _sounds.Length == 0;

    /// <summary>The player's volume from 0 to 100; it scales every effect.</summary>
    public int Volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(value, 0, 100);
            if (value != _volume && !IsSilent)
            {
                Raylib.SetMasterVolume(Gain(value));
            }
            _volume = value;
        }
    }

    /// <summary>
    /// The loudness a volume setting plays at, from 0 (silent) to 1 (as made): the square of the share, so that
    /// each step of the setting sounds about as big as the last.
    /// </summary>
    public static float Gain(int volume)
    {
        var share = Math.Clamp(volume, 0, 100) / 100f;
        return share * share;
    }

    /// <summary>
    /// Whether sound is on in this run; switching it off stops what is playing, switching it on after
    /// <c>--mute</c> opens the audio device.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled && !value)
            {
                StopAll();
            }
            if (value && _muted)
            {
                _muted = false;
                (_sounds, _loops) = OpenDevice(_log);
                // The volume reaches the device at its next setting.
                _volume = -1;
            }
            _enabled = value;
        }
    }

    /// <param name="mute">Set by <c>--mute</c>: the audio device is not opened unless the player asks for sound.</param>
    public static SoundPlayer Open(bool mute, ILog log)
    {
        if (mute)
        {
            log.Info("Sound is off for this run (--mute).");
            return new SoundPlayer([], [], log) { _muted = true, _enabled = false };
        }
        return new SoundPlayer([], [], log) { _opening = Task.Run(() => OpenDevice(log)) };
    }

    /// <summary>
    /// Takes the device opened on the other thread once it is ready, or at once with <paramref name="wait"/>;
    /// false while it is still opening.
    /// </summary>
    private bool Opened(bool wait)
    {
        if (_opening is not { } opening)
        {
            return true;
        }
        if (!wait && !opening.IsCompleted)
        {
            return false;
        }
        _opening = null;
        (_sounds, _loops) = opening.GetAwaiter().GetResult();
        if (!IsSilent && _volume >= 0)
        {
            Raylib.SetMasterVolume(Gain(_volume));
        }
        return true;
    }

    private static (Sound[] Sounds, LoopStream?[] Loops) OpenDevice(ILog log)
    {
        QuietStandardError.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened, so the game runs silently.");
            return ([], []);
        }
        var sounds = new Sound[Cues.Length];
        var loops = new LoopStream?[Cues.Length];
        for (var i = 0; i < Cues.Length; i++)
        {
            var samples = SoundSynth.Make(Cues[i]);
            if (SoundCues.IsHeld(Cues[i]))
            {
                loops[i] = new LoopStream(samples);
            }
            else
            {
                sounds[i] = Load(samples);
            }
        }
        log.Info($"Sound: {Cues.Length} effects made.");
        return (sounds, loops);
    }

    /// <summary>
    /// Plays the cues of the frame: each one-shot from its start, each held sound on until a frame comes without
    /// it; called every frame, with no cues while paused, so that held sounds fade out.
    /// </summary>
    public void Play(IReadOnlyList<SoundCue> cues)
    {
        if (!Opened(wait: cues.Count > 0) || IsSilent)
        {
            return;
        }
        Array.Clear(_heldNow);
        for (var i = 0; _enabled && i < cues.Count; i++)
        {
            var cue = (int)cues[i];
            if (_loops[cue] is not { } loop)
            {
                Start(cue);
                continue;
            }
            _heldNow[cue] = true;
            if (!loop.IsPlaying)
            {
                _starts[cue]++;
            }
            loop.Play();
        }
        for (var cue = 0; cue < Cues.Length; cue++)
        {
            if (_loops[cue] is { } loop)
            {
                if (!_heldNow[cue])
                {
                    loop.Stop();
                }
                loop.Update();
            }
        }
    }

    private void StopAll()
    {
        for (var cue = 0; cue < _sounds.Length; cue++)
        {
            if (_loops[cue] is null)
            {
                Raylib.StopSound(_sounds[cue]);
            }
            _loops[cue]?.Stop();
        }
    }

    /// <summary>Says in the log what was played, then lets the audio device go.</summary>
    public void Dispose()
    {
        Opened(wait: true);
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
        for (var cue = 0; cue < _sounds.Length; cue++)
        {
            if (_loops[cue] is { } loop)
            {
                loop.Dispose();
            }
            else
            {
                Raylib.UnloadSound(_sounds[cue]);
            }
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
