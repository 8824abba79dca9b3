using Halvik.Platform.Logging;

namespace Halvik.Platform.Preferences;

/// <summary>
/// The store kept in <c>prefs.json</c> in the data folder. Changes are held in memory and written on the store's
/// own schedule: <see cref="Update"/> writes at most once per <see cref="FlushIntervalSeconds"/> while there are
/// unsaved changes, and <see cref="Flush"/> writes at once (the host calls it at exit). Every write replaces the
/// file atomically and durably. Safe to call from the exit handlers' threads while the game thread runs.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    public const double FlushIntervalSeconds = 1.0;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _values;
    private readonly ILog _log;
    private long _changes;
    private long _savedChanges;
    private double _lastFlushAttempt = double.NegativeInfinity;
    private bool _lastWriteFailed;

    private FilePreferenceStore(string folder, Dictionary<string, string> values, ILog log)
    {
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

    /// <summary>
    /// Called by the host once a frame with its monotonic clock in seconds. Writes the file when there are unsaved
    /// changes and the last attempt is at least <see cref="FlushIntervalSeconds"/> old, so a lone change is on
    /// disk by the next frame and a burst of changes costs one write a second.
    /// </summary>
    public void Update(double nowSeconds)
    {
        if (!HasUnsavedChanges || nowSeconds - _lastFlushAttempt < FlushIntervalSeconds)
        {
            return;
        }
        _lastFlushAttempt = nowSeconds;
        Flush();
    }

    /// <summary>
    /// Writes the unsaved changes now. A failure (disk full, folder removed) is logged, not thrown: the changes stay
    /// unsaved and the next flush tries again.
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
                if (!_lastWriteFailed)
                {
                    _log.Error($"Could not save the preferences to {FilePath}: {e.Message} Trying again while the game runs.");
                }
                _lastWriteFailed = true;
                return false;
            }
            _savedChanges = _changes;
            if (_lastWriteFailed)
            {
                _log.Info($"Saved the preferences to {FilePath} again.");
                _lastWriteFailed = false;
            }
            return true;
        }
    }
}
