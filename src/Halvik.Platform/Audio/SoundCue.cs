namespace Halvik.Platform.Audio;

/// <summary>The game's sound effects. The host decides what each sounds like; the game only says when.</summary>
public enum SoundCue
{
    /// <summary>Fruit pops off a grown bush or tree.</summary>
    FruitPop,

    /// <summary>A piece of fruit arrives at the avatar and is counted.</summary>
    PickUp,

    /// <summary>One unit of a price is paid into the bridge.</summary>
    BridgePay,

    /// <summary>The bridge is paid off and opens.</summary>
    BridgeOpen,

    /// <summary>An upgrade level is bought.</summary>
    UpgradeBought,

    /// <summary>The sprinkler sprays. Held: asked for every frame it lasts.</summary>
    Spray,

    /// <summary>The hose pumps water into the tank. Held: asked for every frame it lasts.</summary>
    HosePump,
}
