using Raylib_cs;

namespace Halvik.Desktop.Audio;

/// <summary>
/// A held sound fed to the audio device as a stream: its loop is copied in chunk after chunk, so it runs on
/// without the gap a replayed sound leaves; it fades in when it starts and out when it is stopped, so neither
/// clicks.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    public const int ChunkFrames = 2048;
    private const int FadeFrames = SoundSynth.SampleRate / 100;

    private readonly short[] _loop;
    private readonly short[] _chunk = new short[ChunkFrames];
    private readonly AudioStream _stream;
    private int _position;
    private int _played;
    private int _fadeOut = -1;

    public LoopStream(float[] samples)
    {
        _loop = SoundSynth.ToPcm16(samples);
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts the loop from its beginning, or keeps it on when it is playing or fading out.</summary>
    public void Play()
    {
        _fadeOut = -1;
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        _position = 0;
        _played = 0;
        Raylib.PlayAudioStream(_stream);
        Update();
    }

    /// <summary>Fades the loop out over the next chunk.</summary>
    public void Stop()
    {
        if (IsPlaying && _fadeOut < 0)
        {
            _fadeOut = 0;
        }
    }

    /// <summary>Refills what the device has played; called every frame.</summary>
    public void Update()
    {
        while (IsPlaying && Raylib.IsAudioStreamProcessed(_stream))
        {
            if (_fadeOut >= FadeFrames)
            {
                Raylib.StopAudioStream(_stream);
                IsPlaying = false;
                return;
            }
            Fill();
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);

    private void Fill()
    {
        for (var i = 0; i < ChunkFrames; i++)
        {
            var gain = MathF.Min(1f, _played / (float)FadeFrames);
            if (_fadeOut >= 0)
            {
                gain *= MathF.Max(0f, 1f - _fadeOut / (float)FadeFrames);
                _fadeOut++;
            }
            _chunk[i] = (short)(_loop[_position] * gain);
            _position = (_position + 1) % _loop.Length;
            _played++;
        }
        fixed (short* data = _chunk)
        {
            Raylib.UpdateAudioStream(_stream, data, ChunkFrames);
        }
    }
}
