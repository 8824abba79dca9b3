using Halvik.Platform;

/// <summary>The moving parts of a built vehicle: the four spinning wheels and the two front steering pivots.</summary>
public sealed record VehicleParts(Node Model, IReadOnlyList<Node> Wheels, Node LeftSteering, Node RightSteering);
