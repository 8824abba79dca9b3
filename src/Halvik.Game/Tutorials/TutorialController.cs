using Halvik.Core;

/// <summary>
/// Decides at each level start which hints are in play: every hint on the first island of the chain, none of
/// these on later ones; and sets up each hint in play with the level.
/// </summary>
public sealed class TutorialController : InGameObject, IInitializable<Level>
{
    private Tutorial[] _tutorials = [];
    private readonly List<Tutorial> _tutorialsInGame = [];
    private Level? _level;

    /// <summary>Every hint of the game, in a fixed order.</summary>
    public Tutorial[] Tutorials
    {
        get => _tutorials;
        set => _tutorials = value;
    }

    /// <summary>The hints in play on the current level, in <see cref="Tutorials"/> order.</summary>
    public IReadOnlyList<Tutorial> TutorialsInGame => _tutorialsInGame;

    public Level? Level => _level;

    public void Init(Level level)
    {
        _level = level;
        _tutorialsInGame.Clear();
        if (level.Index < 1)
        {
            _tutorialsInGame.AddRange(_tutorials);
        }
        for (var i = 0; i < _tutorialsInGame.Count; i++)
        {
            _tutorialsInGame[i].Init(level);
        }
    }
}
