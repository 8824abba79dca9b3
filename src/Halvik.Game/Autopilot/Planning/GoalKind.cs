namespace Halvik.Autopilot;

/// <summary>What the bot is after.</summary>
public enum GoalKind
{
    /// <summary>Nothing to do: stand still.</summary>
    Idle,

    /// <summary>Drive to a piece of fruit until the collector has called it in.</summary>
    Fruit,

    /// <summary>Drive to a plant and stay until the sprinkler has grown it.</summary>
    Plant,

    /// <summary>Drive onto the water tower's pad and stay until the tank is full.</summary>
    Refill,

    /// <summary>Drive onto the upgrade pad and buy a level of one upgrade.</summary>
    Upgrade,

    /// <summary>Drive onto the bridge's pad and stay while it draws the price.</summary>
    Bridge,

    /// <summary>Drive over the bridge just opened to where the next island's play starts.</summary>
    Cross,
}
