namespace Halvik.Platform.Audio;

/// <summary>
/// The scene's sound service: components ask for a cue with <see cref="Play"/>, and after the frame the host plays
/// what <see cref="Played"/> holds. The list starts empty at every frame, so a held sound (<see cref="IsHeld"/>) is
/// asked for in every frame it lasts and stops in the first frame it is not. Without a host that plays them (tests,
/// a headless run) cues are only recorded, which is what tests read.
/// </summary>
public sealed class SoundCues
{
    private static readonly int CueCount = Enum.GetValues<SoundCue>().Length;

    private readonly List<SoundCue> _played = [];
    private readonly bool[] _inFrame = new bool[CueCount];
    private readonly long[] _totals = new long[CueCount];

    /// <summary>The cues asked for in the current (or the last finished) frame, each once, in the order first asked.</summary>
    public IReadOnlyList<SoundCue> Played => _played;

    /// <summary>Whether the cue is a sound that lasts while it is asked for, frame after frame.</summary>
    public static bool IsHeld(SoundCue cue) => cue is SoundCue.Spray or SoundCue.HosePump;

    /// <summary>Asks for the cue in this frame; asking again in the same frame changes nothing.</summary>
    public void Play(SoundCue cue)
    {
        var index = (int)cue;
        if (_inFrame[index])
        {
            return;
        }
        _inFrame[index] = true;
        _totals[index]++;
        _played.Add(cue);
    }

    /// <summary>In how many frames the cue has been asked for since the scene was made.</summary>
    public long FramesWith(SoundCue cue) => _totals[(int)cue];

    internal void BeginFrame()
    {
        _played.Clear();
        Array.Clear(_inFrame);
    }
}
