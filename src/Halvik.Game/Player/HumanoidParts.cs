using Halvik.Platform;

/// <summary>The jointed parts of a built walking character.</summary>
public sealed record HumanoidParts(Node Model, Node Body, Node LeftHip, Node RightHip, Node LeftShoulder, Node RightShoulder);
