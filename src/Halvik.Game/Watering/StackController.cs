using Halvik.Core;

namespace Halvik.Gameplay;

/// <summary>The avatar's handle on its tank: what the upgrade table and the capacity hint hold.</summary>
public sealed class StackController : InGameObject, IInitializable<int>, IUpgradable
{
    public Stack Stack
    {
        get => field ?? throw new InvalidOperationException($"The tank handle on '{Node.Name}' has no tank.");
        set;
    }

    /// <summary>Every unit of the tank is used.</summary>
    public bool IsMax => Stack.IsMax;

    public void Init(int capacity) => Stack.Init(capacity);

    public Stack GetStack() => Stack;

    /// <summary>The CAPACITY upgrade, passed on to the tank.</summary>
    public void OnUpgrade(float value, float progress) => Stack.OnUpgrade(value, progress);
}
