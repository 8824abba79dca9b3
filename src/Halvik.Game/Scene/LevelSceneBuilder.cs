using Halvik.Platform;

namespace Halvik.Scenes;

/// <summary>
/// Builds the component graph of a level from its data. The whole graph is wired inside one build, so the
/// created and activated callbacks run only once every reference is set.
/// </summary>
public static partial class LevelSceneBuilder
{
    public static BuiltLevel Build(Scene scene, LevelSceneData data)
    {
        using var build = scene.BeginBuild();
        DefineLayers(scene);
        var models = new LevelModels();
        var config = BuildConfig(data.Game, data.Controllers);
        BuildLight(scene, data.Light);
        BuildWater(scene, data.Water, data.Islands);
        var islands = new List<BuiltIsland>(data.Islands.Count);
        foreach (var island in data.Islands)
        {
            islands.Add(BuildIsland(scene, island, data.Water.Level, models));
        }
        var player = BuildAvatar(scene, data.Avatar, islands[0].SpawnPoint.Position);
        var collector = BuildCollector(player, data.Avatar.Collector);
        BuildDeveloperGrower(player, data.Developer);
        var camera = BuildCamera(scene, data.Camera, player.Node.Position);
        var wallets = BuildWallets(scene, data.Wallets, data.Counters, models.Currencies);
        var level = new BuiltLevel(config, camera, player, islands, wallets, collector, models.Currencies);
        InterimStartup.AddTo(scene, level);
        return level;
    }
}
