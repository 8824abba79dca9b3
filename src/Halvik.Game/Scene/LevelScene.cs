using Halvik.Core;
using Halvik.Platform;
using Halvik.Platform.Preferences;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

/// <summary>
/// Loads a level file, lets the command line adjust it, sets aside stored values the level cannot read and repairs
/// those out of range, builds it into a scene and says so in the log.
/// </summary>
public static class LevelScene
{
    /// <summary>The level file the game plays unless told otherwise, relative to the program's folder.</summary>
    public const string DefaultPath = "assets/scenes/islands.json";

    /// <exception cref="SceneFileException">The file cannot be used; nothing has been built.</exception>
    /// <param name="damagedValues">Where stored values that do not decode to their key's kind are kept.</param>
    public static BuiltLevel Open(
        Scene scene, string path, IDamagedValueArchive damagedValues, ControllerKind? controller = null) =>
        Build(scene, LevelSceneReader.Load(path), path, damagedValues, controller);

    /// <summary>Builds a level already read from <paramref name="path"/>, as <see cref="Open"/> does.</summary>
    public static BuiltLevel Build(
        Scene scene, LevelSceneData data, string path, IDamagedValueArchive damagedValues, ControllerKind? controller = null)
    {
        var currencyKeys = data.Wallets.Select(wallet => CurrencyLook.Of(wallet.Currency).SaveName).ToList();
        StoredValueCheck.Run(scene.Preferences, SaveKeyTable.For(data.Islands.Count, currencyKeys), damagedValues, scene.Log);
        StoredProgressRepair.Run(scene.Preferences, data.Islands.Count, currencyKeys, scene.Log);
        if (controller is { } kind)
        {
            data = data with { Game = data.Game with { Controller = kind } };
        }
        var level = LevelSceneBuilder.Build(scene, data);
        var islands = data.Islands.Count == 1 ? "1 island" : $"{data.Islands.Count} islands";
        scene.Log.Info($"Level scene {path}: {islands}, avatar {SceneNames.Name(data.Avatar.Kind)}, controller {SceneNames.Name(data.Game.Controller)}");
        return level;
    }
}
