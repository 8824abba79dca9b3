using System.Text;
using Halvik.Core;
using Halvik.Platform;

/// <summary>
/// A hint: a short text and a goal for the arrow. Each kind reads the live game state to say whether it applies
/// now, where its goal is and whether it is done; the tutorial controller picks the one hint to show.
/// </summary>
public abstract class Tutorial : Component, IInitializable<Level>
{
    private bool _isComplete;
    private string[] _tipLines = [];
    private bool _isUpperCase;
    private string? _text;

#pragma warning disable IDE1006, CA1051 // The goal a kind looks up once and keeps, across levels too.
    protected Node? target;
#pragma warning restore IDE1006, CA1051

    /// <summary>Done; written only by the hint itself. Kinds may derive it from the game state instead.</summary>
    public virtual bool IsComplete
    {
        get => _isComplete;
        protected set => _isComplete = value;
    }

    /// <summary>The level in play, as the last <see cref="Init"/> gave it.</summary>
    public Level? Level { get; private set; }

    /// <summary>The lines of the hint text.</summary>
    public string[] TipLines
    {
        get => _tipLines;
        set
        {
            _tipLines = value ?? [];
            _text = null;
        }
    }

    /// <summary>Higher wins the selection.</summary>
    public int Priority { get; set; }

    /// <summary>Another hint that a kind may wait for.</summary>
    public Tutorial? LinkedTutorial { get; set; }

    /// <summary>Show the text in capitals.</summary>
    public bool IsUpperCase
    {
        get => _isUpperCase;
        set
        {
            _isUpperCase = value;
            _text = null;
        }
    }

    /// <summary>The goal node, or none.</summary>
    public abstract Node? Target { get; }

    /// <summary>
    /// The player is doing what the hint asks right now: it stays the hint shown, but its text gives way. None of
    /// the kinds is, unless it says so.
    /// </summary>
    public virtual bool IsFollowed => false;

    /// <summary>
    /// Whether the hint applies now. It hides the component's own switch, which a hint does not use: reach that
    /// through <see cref="Component"/>.
    /// </summary>
    public new abstract bool Enabled { get; }

    /// <summary>Every line followed by a line break, in capitals when set. Built once: the view asks every frame.</summary>
    public string Text => _text ??= BuildText();

    /// <summary>
    /// Called by the tutorial controller when the hint becomes the one shown and when it stops being it, so what a
    /// kind shows beside its text and arrow shows exactly while it is the hint shown.
    /// </summary>
    public virtual void OnSelected(bool selected)
    {
    }

    public virtual void Init(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        // Built with the level rather than in the frame the hint first shows.
        _text ??= BuildText();
    }

    /// <summary>The level's base; hints look their buildings up in it.</summary>
    protected Base LevelBase =>
        (Level ?? throw new InvalidOperationException($"The hint '{Node.Name}' is asked about its level before it was initialised.")).Base;

    private string BuildText()
    {
        var text = new StringBuilder();
        foreach (var line in _tipLines)
        {
            text.Append(_isUpperCase ? line.ToUpperInvariant() : line).Append('\n');
        }
        return text.ToString();
    }
}
