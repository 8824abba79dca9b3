using Halvik.Core;

/// <summary>The base's refill station. Its base sets it up again at every level start.</summary>
public class WaterTower : InGameObject, IInitializable
{
    public void Init()
    {
    }
}
