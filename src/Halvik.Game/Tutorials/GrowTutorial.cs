using Halvik.Gameplay;
using Halvik.Platform;

/// <summary>
/// Once some water has been used, points at a bush that is not fully grown yet, with a marker over it until it
/// starts growing. Complete when the bush is fully grown.
/// </summary>
public sealed class GrowTutorial : Tutorial
{
    private Bush? _bush;
    private Stack? _stack;
    private VerticalArrow? _verticalArrow;

    public Bush Bush
    {
        get => _bush ?? throw Missing("bush to grow");
        set => _bush = value;
    }

    /// <summary>The avatar's water tank.</summary>
    public Stack Stack
    {
        get => _stack ?? throw Missing("water tank");
        set => _stack = value;
    }

    /// <summary>The marker over the bush.</summary>
    public VerticalArrow VerticalArrow
    {
        get => _verticalArrow ?? throw Missing("marker");
        set => _verticalArrow = value;
    }

    public override bool IsComplete => Bush.IsGrowed;

    public override bool Enabled => Stack.Occupacity != 0f && !Bush.IsGrowed;

    public override Node? Target
    {
        get
        {
            if (!Enabled)
            {
                return null;
            }
            var bush = Bush;
            target ??= bush.Node;
            VerticalArrow.Node.SetActive(bush.IsNotGrowed);
            return target;
        }
    }

    protected override void OnActivated() => VerticalArrow.Node.SetActive(false);

    private InvalidOperationException Missing(string what) => new($"The grow hint '{Node.Name}' has no {what}.");
}
