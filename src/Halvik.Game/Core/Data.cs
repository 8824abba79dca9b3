namespace Halvik.Core;

/// <summary>The save keys that several parts of the game share.</summary>
public static partial class Data
{
#pragma warning disable IDE1006 // The shared keys are named like the texts they save under.
    public static readonly Key LEVEL = new("LEVEL");

    public static readonly Key UPGRADE = new("UPGRADE");
#pragma warning restore IDE1006
}
