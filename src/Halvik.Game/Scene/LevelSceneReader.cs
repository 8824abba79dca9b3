using Halvik.Platform.Preferences;
using Halvik.Scenes.Json;

namespace Halvik.Scenes;

/// <summary>
/// Reads a level file into <see cref="LevelSceneData"/> and checks it. Every problem found is collected and
/// reported together, each with the file, the JSON path and the line; nothing is half-read.
/// </summary>
public static partial class LevelSceneReader
{
    /// <summary>The format this reader understands; files name theirs in "format".</summary>
    public const int CurrentFormat = 1;

    /// <summary>The root field that names the JSON Schema an editor checks the file against.</summary>
    public const string SchemaField = "$schema";

    /// <exception cref="SceneFileException">The file is missing, unreadable, not JSON, or its content is wrong.</exception>
    public static LevelSceneData Load(string path) => Read(ReadFile(path), path);

    /// <summary>
    /// A level file's bytes. Only a regular file of at most <see cref="LevelLimits.MaxFileBytes"/> is read, so a
    /// pipe, a device or a huge file named by mistake is refused at once instead of hanging or filling the memory.
    /// </summary>
    /// <exception cref="SceneFileException">The file is missing, unreadable, not a regular file or too large.</exception>
    public static byte[] ReadFile(string path)
    {
        string problem;
        try
        {
            if (LimitedFileRead.Read(path, LevelLimits.MaxFileBytes, regularOnly: true) is { } bytes)
            {
                return bytes;
            }
            problem = "the file does not exist";
        }
        catch (NotRegularFileException e)
        {
            problem = $"is {e.Kind}, not a level file; name a regular file";
        }
        catch (FileTooLargeException)
        {
            problem = $"the file holds more than {LevelLimits.MaxFileBytes / (1024 * 1024)} MB, more than a level file may";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : "cannot be read: " + e.Message;
        }
        throw new SceneFileException(new SceneFileError(path, "$", 0, problem));
    }

    /// <summary>Reads a level file's bytes; <paramref name="file"/> is how messages name it.</summary>
    /// <exception cref="SceneFileException">The text is not JSON or its content is wrong.</exception>
    public static LevelSceneData Read(ReadOnlySpan<byte> utf8, string file)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom))
        {
            utf8 = utf8[bom.Length..];
        }
        var root = SceneJsonParser.Parse(utf8, file);
        var context = new SceneReadContext(file);
        var data = SceneObject.ReadRoot(context, root, ReadLevel);
        context.ThrowIfAny();
        return data;
    }

    private static LevelSceneData ReadLevel(SceneObject o)
    {
        // Only editors read the schema's address; the game checks the file itself.
        o.Text(SchemaField, "");
        var format = o.Int("format");
        if (o.Has("format") && format != CurrentFormat)
        {
            o.Report("format", $"format {format} is not understood; this game reads format {CurrentFormat}");
        }
        var game = o.Object("game", ReadGame);
        var controllers = o.Object("controllers", ReadControllers, optional: true);
        var camera = o.Object("camera", ReadCamera);
        var light = o.Object("light", ReadLight, optional: true);
        var water = o.Object("water", ReadWater, optional: true);
        var avatar = o.Object("avatar", ReadAvatar);
        var plantKinds = o.Object("plantKinds", ReadPlantKinds, optional: true);
        var bridges = new List<BridgeReading>();
        var islands = o.List("islands", island => ReadIsland(island, bridges), minCount: 1);
        var walletErrors = o.Context.ErrorCount;
        var wallets = ReadWallets(o);
        CheckBridges(islands, bridges, o.Context.ErrorCount == walletErrors ? wallets : null);
        var counters = o.Object("counters", ReadCounters, optional: true);
        var developer = o.Object("developer", ReadDeveloper, optional: true);
        var upgrades = ReadUpgrades(o, wallets);
        var tutorials = o.Object("tutorials", t => ReadTutorials(t, islands.Count > 0 ? islands[0] : null, upgrades), optional: true);
        var data = new LevelSceneData
        {
            Format = format,
            Game = game,
            Controllers = controllers,
            Camera = camera,
            Light = light,
            Water = water,
            Avatar = avatar,
            PlantKinds = plantKinds,
            Islands = islands,
            Wallets = wallets,
            Counters = counters,
            Developer = developer,
            Upgrades = upgrades,
            Tutorials = tutorials,
        };
        foreach (var (field, problem) in LevelLimits.ExceededInTotal(data))
        {
            o.Report(field, problem);
        }
        return data;
    }
}
