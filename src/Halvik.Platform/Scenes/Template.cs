namespace Halvik.Platform;

/// <summary>A factory of a node subtree. <see cref="Scene.Instantiate"/> builds it under a parent.</summary>
public class Template(string name, Action<Node> build)
{
    public string Name { get; } = name;

    internal void Build(Node root) => build(root);
}

/// <summary>A template whose root carries a component of type <typeparamref name="T"/>, returned on instantiation.</summary>
public sealed class Template<T>(string name, Action<Node> build) : Template(name, build) where T : class;
