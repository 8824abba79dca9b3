namespace Halvik.Scenes;

/// <summary>A limit of <see cref="LevelLimits"/> that a level or an island goes past: the field that holds too much, and how much.</summary>
public readonly record struct LimitProblem(string Field, string Problem);
