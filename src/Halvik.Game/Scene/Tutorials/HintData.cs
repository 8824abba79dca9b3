namespace Halvik.Scenes;

/// <summary>
/// One hint: its kind, the name other hints link to it by, its lines of text, its priority (higher wins) and
/// whether it shows in capitals, with what its kind needs: the fruit and the hint to wait for (collect), the bush
/// and the marker's height (grow), the upgrade to buy (upgrade). Fruit and bush are places in the first island's
/// lists.
/// </summary>
public sealed record HintData(
    HintKind Kind,
    string Name,
    IReadOnlyList<string> Lines,
    int Priority,
    bool UpperCase,
    IReadOnlyList<int> Fruit,
    string? Link,
    int Bush,
    float MarkerHeight,
    UpgradeType Upgrade);
