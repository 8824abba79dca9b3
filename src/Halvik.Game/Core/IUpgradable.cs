/// <summary>Takes the stat of an upgrade's current level and that level's share of the maximum level.</summary>
public interface IUpgradable
{
    void OnUpgrade(float value, float progress);
}
