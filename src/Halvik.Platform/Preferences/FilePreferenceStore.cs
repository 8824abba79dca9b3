using Halvik.Platform.Logging;

namespace Halvik.Platform.Preferences;

/// <summary>
/// The store kept in <c>prefs.json</c> in the data folder. Changes are held in memory and written on the store's
/// own schedule: <see cref="Update"/> writes at most once per <see cref="FlushIntervalSeconds"/> of real time or
/// of game time while there are unsaved changes, and <see cref="Flush"/> writes at once (the game calls it for
/// progress that must not be lost, the host at exit). Every write replaces the file atomically and durably; a write
/// that fails keeps the changes for the next one and shows in <see cref="SaveProblem"/>. Safe to call from the exit
/// handlers' threads while the game thread runs.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    public const double FlushIntervalSeconds = 1.0;

    public const string DiskFullProblem = "the disk is full";
    public const string NotWritableProblem = "the data folder cannot be written";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _values;
    private readonly ILog _log;
    private long _changes;
    private long _savedChanges;
    private double _lastAttemptWall = double.NegativeInfinity;
    private double _lastAttemptGame = double.NegativeInfinity;
    private string? _saveProblem;

    private FilePreferenceStore(string folder, Dictionary<string, string> values, ILog log, bool hasUnsavedChanges = false)
    {
        _changes = hasUnsavedChanges ? 1 : 0;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _values = values;
        _log = log;
    }

    public string Folder { get; }

    public string FilePath { get; }

    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _changes != _savedChanges;
            }
        }
    }

    /// <summary>
    /// Null while the file holds what was last written to it; after a write failed, until one succeeds, what keeps
    /// the progress from being saved, in words for the player: "the disk is full" or "the data folder cannot be
    /// written".
    /// </summary>
    public string? SaveProblem
    {
        get
        {
            lock (_gate)
            {
                return _saveProblem;
            }
        }
    }

    /// <summary>True while the store holds no value at all: a first start, or one after a damaged file was set aside.</summary>
    public bool IsEmpty
    {
        get
        {
            lock (_gate)
            {
                return _values.Count == 0;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.GetValueOrDefault(key, "");
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }
            _values[key] = value;
            _changes++;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                _changes++;
            }
        }
    }

    /// <summary>Forgets every value, as for a new game; the empty store is written on the usual schedule.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                _changes++;
            }
        }
    }

    /// <summary>
    /// Called by the host once a frame with its monotonic real-time clock and the scene's game time, in seconds.
    /// Writes the file when there are unsaved changes and the last attempt is at least
    /// <see cref="FlushIntervalSeconds"/> old on either clock, so a lone change is on disk by the next frame, a burst
    /// of changes costs one write a second, and a run faster than real time loses no more game time to a crash than
    /// one in real time. A write that failed is tried again when the next one is due.
    /// </summary>
    public void Update(double wallSeconds, double gameSeconds)
    {
        if (!HasUnsavedChanges
            || (wallSeconds - _lastAttemptWall < FlushIntervalSeconds && gameSeconds - _lastAttemptGame < FlushIntervalSeconds))
        {
            return;
        }
        _lastAttemptWall = wallSeconds;
        _lastAttemptGame = gameSeconds;
        Flush();
    }

    /// <summary>
    /// Writes the unsaved changes now. A failure (disk full, file-size limit, folder removed) is logged once, not
    /// thrown: the changes stay unsaved, <see cref="SaveProblem"/> says why, and the next flush tries again.
    /// </summary>
    /// <returns>Whether the file now holds every change.</returns>
    public bool Flush()
    {
        lock (_gate)
        {
            if (_changes == _savedChanges)
            {
                return true;
            }
            var content = PreferencesJson.Write(_values);
            try
            {
                AtomicFile.Write(FilePath, content);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_saveProblem is null)
                {
                    _log.Error($"Could not save the preferences to {FilePath}: {e.Message} Trying again while the game runs.");
                }
                _saveProblem = e is IOException io && WriteFailure.IsDiskFull(io) ? DiskFullProblem : NotWritableProblem;
                return false;
            }
            _savedChanges = _changes;
            if (_saveProblem is not null)
            {
                _log.Info($"Saved the preferences to {FilePath} again.");
                _saveProblem = null;
            }
            return true;
        }
    }
}
