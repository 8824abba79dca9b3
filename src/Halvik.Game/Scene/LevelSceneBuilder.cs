using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// Builds the component graph of a level from its data, in phases that each add to one
/// <see cref="LevelBuildContext"/>: the setting, the wallet holder, the islands, what links them, the avatar, the camera, the wallets
/// with their counters, the windows, the upgrades, the hints, and last the game flow. The whole graph is wired
/// inside one build, so the created and activated callbacks run only once every reference is set.
/// </summary>
public static partial class LevelSceneBuilder
{
    public static BuiltLevel Build(Scene scene, LevelSceneData data)
    {
        using var build = scene.BeginBuild();
        var context = new LevelBuildContext(scene, data);
        BuildSetting(context);
        BuildWalletHolder(context);
        BuildIslands(context);
        BuildLinks(context);
        BuildAvatar(context);
        BuildCamera(context);
        BuildWallets(context);
        BuildCleaning(context);
        BuildWindows(context);
        BuildUpgrades(context);
        BuildTutorials(context);
        BuildFlow(context);
        return context.Level;
    }

    /// <summary>What every later phase relies on: the physics layers, the game configuration, the light and the sea.</summary>
    private static void BuildSetting(LevelBuildContext context)
    {
        DefineLayers(context.Layers);
        context.Config = BuildConfig(context.Data.Game, context.Data.Controllers);
        BuildLight(context);
        BuildWater(context);
    }
}
