using Halvik.Gameplay;
using Halvik.Platform;

/// <summary>
/// Once some water has been used, points at a bush that is not fully grown yet, with a marker over it until it
/// starts growing. Complete when the bush is fully grown.
/// </summary>
public sealed class GrowTutorial : Tutorial
{
    public Bush Bush
    {
        get => field ?? throw Missing("bush to grow");
        set;
    }

    /// <summary>The avatar's water tank.</summary>
    public Stack Stack
    {
        get => field ?? throw Missing("water tank");
        set;
    }

    /// <summary>The marker over the bush.</summary>
    public VerticalArrow VerticalArrow
    {
        get => field ?? throw Missing("marker");
        set;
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
