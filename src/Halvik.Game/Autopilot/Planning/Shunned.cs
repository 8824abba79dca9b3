/*
 * Holds temporary bans keyed by object identity: Add sets or replaces a target's end time, and
 * Contains drops expired entries as it searches.
 */
namespace Halvik.Autopilot;

/// <summary>Targets the bot gave up on for a while, each until a moment of simulated time.</summary>
public sealed class Shunned
{
    private readonly List<(object Target, double Until)> _entries = [];

    public void Add(object target, double until)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (ReferenceEquals(_entries[i].Target, target))
            {
                _entries[i] = (target, until);
                return;
            }
        }
        _entries.Add((target, until));
    }

    public bool Contains(object target, double now)
    {
        // Runs backwards so that RemoveAt shifts only entries already checked; an entry whose
        // Until equals now has already expired.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Until <= now)
            {
                _entries.RemoveAt(i);
            }
            else if (ReferenceEquals(_entries[i].Target, target))
            {
                return true;
            }
        }
        return false;
    }
}
