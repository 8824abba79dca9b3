namespace Halvik.Scenes;

/// <summary>The hints that guide a new player, in the order ties of priority are settled in, and the arrow that points their way.</summary>
public sealed record TutorialsData(ArrowData Arrow, IReadOnlyList<HintData> Hints);
