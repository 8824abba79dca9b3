/// <summary>A bush in every respect but its look.</summary>
public sealed class Tree : Bush;
