using Halvik.Platform;

namespace Halvik.Game.Tests.Tutorials;

/// <summary>A hint whose state the test sets directly, counting how often it is set up.</summary>
public sealed class StubHint : Tutorial
{
    public bool IsOn { get; set; }

    public Node? Goal { get; set; }

    public int Inits { get; private set; }

    public override bool Enabled => IsOn;

    public override Node? Target => Goal;

    public void Complete() => IsComplete = true;

    public override void Init(Level level)
    {
        base.Init(level);
        Inits++;
    }
}
