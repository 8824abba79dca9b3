using Halvik.Core;
using Halvik.Platform;
using Halvik.UI.Windows;

/// <summary>
/// Decides at each level start which hints are in play and, after every frame's updates, picks the one hint to
/// show: its text goes to the tutorial window and its goal to the arrow. So the hint reflects what this frame did.
/// </summary>
public sealed class TutorialController : InGameObject, IInitializable<Level>, IAfterFrameUpdate
{
    private Tutorial[] _tutorials = [];
    private readonly List<Tutorial> _tutorialsInGame = [];
    private Level? _level;
    private Tutorial? _currentTutorial;

    /// <summary>Every hint of the game, in a fixed order; later ones win ties of priority.</summary>
    public Tutorial[] Tutorials
    {
        get => _tutorials;
        set => _tutorials = value ?? [];
    }

    public TutorialView View
    {
        get => field ?? throw new InvalidOperationException($"The tutorial controller on '{Node.Name}' has no tutorial window.");
        set;
    }

    public ArrowTip ArrowTip
    {
        get => field ?? throw new InvalidOperationException($"The tutorial controller on '{Node.Name}' has no arrow.");
        set;
    }

    /// <summary>The hints in play on the current level, in the order of <see cref="Tutorials"/>.</summary>
    public IReadOnlyList<Tutorial> TutorialsInGame => _tutorialsInGame;

    /// <summary>The hint shown now, kept from frame to frame.</summary>
    public Tutorial? CurrentTutorial => _currentTutorial;

    public Level? Level => _level;

    /// <summary>
    /// Every hint is in play on the first island; from the second on only the capacity hint, and on the second
    /// the upgrade hint as well. The index is the level's place in the list, so it starts at 0 again after a wrap.
    /// </summary>
    public void Init(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _level = level;
        _tutorialsInGame.Clear();
        var index = level.Index;
        foreach (var tutorial in _tutorials)
        {
            var type = tutorial.GetType();
            if (index < 1 || type == typeof(CapacityTutorial) || (index == 1 && type == typeof(UpgradeTutorial)))
            {
                _tutorialsInGame.Add(tutorial);
            }
        }
        ArrowTip.SetTarget(null);
        Deselect();
        foreach (var tutorial in _tutorialsInGame)
        {
            tutorial.Init(level);
        }
    }

    /// <summary>
    /// Takes every hint out of play, for once the whole chain is done: the wrapped first level would otherwise bring
    /// the first island's hints back over the finale.
    /// </summary>
    public void Clear()
    {
        _tutorialsInGame.Clear();
        Deselect();
        ArrowTip.SetTarget(null);
    }

    public void OnAfterFrame()
    {
        Select();
        UpdateView();
        ArrowTip.SetTarget(_currentTutorial?.Target);
    }

    // A higher priority takes over and an equal one later in the list does too; a lower one never displaces an
    // enabled current hint. A current hint that stops applying is dropped on the spot, so an earlier hint can only
    // follow it in the next frame.
    private void Select()
    {
        var previous = _currentTutorial;
        foreach (var tutorial in _tutorialsInGame)
        {
            if (tutorial.Enabled)
            {
                if (_currentTutorial is null || tutorial.Priority >= _currentTutorial.Priority)
                {
                    _currentTutorial = tutorial;
                }
            }
            else if (tutorial == _currentTutorial)
            {
                _currentTutorial = null;
            }
        }
        if (previous != _currentTutorial)
        {
            previous?.OnSelected(false);
            _currentTutorial?.OnSelected(true);
        }
    }

    private void Deselect()
    {
        _currentTutorial?.OnSelected(false);
        _currentTutorial = null;
    }

    private void UpdateView()
    {
        var view = View;
        if (_currentTutorial is null)
        {
            view.Hide(false);
            return;
        }
        if (_currentTutorial.Enabled && !_currentTutorial.IsFollowed)
        {
            view.Show(false);
        }
        else
        {
            view.Hide(false);
        }
        view.SetText(_currentTutorial.Text);
    }
}
