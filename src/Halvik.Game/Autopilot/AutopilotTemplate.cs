using Halvik.Platform;

namespace Halvik.Autopilot;

/// <summary>The controller template that puts the bot in the player's seat.</summary>
public static class AutopilotTemplate
{
    public static Template<Controller> Create() => new("Autopilot", node => node.AddComponent(new Autopilot()));
}
