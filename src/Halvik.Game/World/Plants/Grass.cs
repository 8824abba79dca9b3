/// <summary>A plant that only grows.</summary>
public sealed class Grass : Plant;
