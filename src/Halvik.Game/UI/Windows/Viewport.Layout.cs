using Halvik.Gameplay;
using Halvik.Platform;
using Halvik.UI.Windows;

public sealed partial class Viewport
{
    /// <summary>
    /// A UI root holding the in-game window over <paramref name="stack"/> and the upgrade window, whose rows go
    /// under <paramref name="upgradeRows"/>.
    /// </summary>
    public static Viewport Build(Scene scene, Stack stack, out Node upgradeRows)
    {
        var root = scene.Ui.CreateRoot("Viewport");
        var inGame = InGame.Build(root, stack);
        var upgrade = Halvik.UI.Windows.Upgrade.Build(root, out upgradeRows);
        return root.AddComponent(new Viewport { InGame = inGame, Upgrade = upgrade });
    }
}
