using System.Numerics;
using Halvik.Platform;

namespace Halvik.Autopilot;

/// <summary>
/// An interaction zone as the bot sees it: the pad it drives to, and whether the avatar stands on it now. The
/// zone's own query answers that, looking for what the zone itself looks for; nothing about the zone changes.
/// </summary>
public readonly struct Zone
{
    private readonly Node? _centre;
    private readonly Overlap? _overlap;
    private readonly bool _findsSprinkler;

    public Zone(Component building)
    {
        (_overlap, _findsSprinkler) = building switch
        {
            Interactable<IPlayer> zone => (zone.Overlap, false),
            Interactable<WaterGrower> zone => (zone.Overlap, true),
            _ => (null, false),
        };
        _centre = _overlap?.Node ?? building.Node;
    }

    public bool Exists => _centre is not null;

    /// <summary>Whether the zone can tell the avatar is there; a building without a query is only a place.</summary>
    public bool HasQuery => _overlap is not null;

    public Vector3 Centre => _centre?.Position ?? Vector3.Zero;

    /// <summary>The avatar (or its sprinkler, for a zone that looks for one) is inside the zone's query.</summary>
    public bool HoldsAvatar()
    {
        if (_overlap is not { IsRunning: true } overlap)
        {
            return false;
        }
        return _findsSprinkler
            ? overlap.GetTarget<WaterGrower>() is not null
            : overlap.GetTarget<IPlayer>() is not null;
    }
}
