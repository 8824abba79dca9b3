using System.Globalization;

namespace Halvik.Core;

/// <summary>The save keys that several parts of the game share.</summary>
public static partial class Data
{
#pragma warning disable IDE1006 // The shared keys are named like the texts they save under.
    public static readonly Key LEVEL = new("LEVEL");

    public static readonly Key UPGRADE = new("UPGRADE");
#pragma warning restore IDE1006

    /// <summary>The plants of a level: one entry per plant, 1 grown, 0 otherwise.</summary>
    public static Key LevelPlants(int levelIndex) => new(string.Format(CultureInfo.InvariantCulture, "Level_{0}", levelIndex));

    /// <summary>Whether a level's bridge is open.</summary>
    public static Key LevelBridge(int levelIndex) => new(string.Format(CultureInfo.InvariantCulture, "Bridge_{0}", levelIndex));

    /// <summary>The fruit lying about on a level, in level-file order: one entry each, 1 picked up, 0 otherwise.</summary>
    public static Key LevelFruit(int levelIndex) => new(string.Format(CultureInfo.InvariantCulture, "Fruit_{0}", levelIndex));

    /// <summary>The dirt patches of a level, in level-file order: one entry each, 1 washed away, 0 otherwise.</summary>
    public static Key LevelDirt(int levelIndex) => new(string.Format(CultureInfo.InvariantCulture, "Dirt_{0}", levelIndex));
}
