namespace Halvik.Desktop.Audio;

/// <summary>A tiny seeded noise source (xorshift), so the synthesised noise is the same in every run.</summary>
internal struct SynthNoise(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    /// <summary>The next value, from -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
