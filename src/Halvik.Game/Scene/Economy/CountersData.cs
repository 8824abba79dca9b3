namespace Halvik.Scenes;

/// <summary>Where the wallet counters stand on the screen.</summary>
public sealed record CountersData(ScreenCorner Corner);
