namespace Halvik.Desktop.Tests.Support;

/// <summary>
/// A small level file for tests that drive the real game: one flat island with a young grape bush, a young orange
/// tree and two pieces of fruit lying north of the spawn point, so a short drive north collects fruit.
/// </summary>
internal static class DrivingLevel
{
    public const string Json = """
        {
          "format": 1,
          "game": { "frameRate": 60, "controller": "keyboard", "playerStat": { "maxSpeed": 350, "maxRotationSpeed": 12 } },
          "camera": { "followOffset": FOLLOW, "followSmooth": 0.12 },
          "avatar": { "kind": "vehicle" },
          "developer": { "growKey": "G", "growRadius": 4 },
          "islands": [
            {
              "name": "Fixture",
              "position": [0, 0, 0],
              "spawn": SPAWN,
              "ground": { "radius": 20, "height": 1.2, "bumpiness": 0 },
              "base": {
                "upgradeZone": [12, -4],
                "waterTower": [-12, -4],
                "bridge": { "start": [0, 17], "direction": 0, "length": 12, "price": { "grape": 3 } }
              },
              "obstacles": [OBSTACLES],
              "plants": [
                { "kind": "bush", "position": [1, -4], "fruit": { "currency": "grape", "count": 3 } },
                { "kind": "tree", "position": [-1, 2], "fruit": { "currency": "orange", "count": 2 } },
                { "kind": "grass", "position": [0, -6] }
              ],
              "fruit": [
                { "currency": "orange", "position": [0, -7] },
                { "currency": "grape", "position": [0.5, 0] }
              ]
            }
          ]
        }
        """;

    /// <summary>A palm just behind the spawn point, between the avatar and the camera that looks at it from behind.</summary>
    public const string PalmBehindSpawn = """{ "kind": "palm", "position": [0, 1.2, -12.5], "rotation": 0, "scale": 1.3 }""";

    /// <summary>The spawn point and camera of a drive: just inside the south shore, the camera close behind.</summary>
    public const string DriveSpawn = "[0, 1.2, -10]";
    public const string DriveCamera = "[0, 13, -11]";

    /// <summary>A view over the island: west of the middle, the camera low and far behind, so the sea shows beyond.</summary>
    public const string ViewSpawn = "[-6, 1.2, -4]";
    public const string ViewCamera = "[0, 9.5, -13]";

    /// <summary>
    /// Writes the level, with the given obstacles (JSON objects), spawn point and camera offset, into
    /// <paramref name="folder"/> and returns its path.
    /// </summary>
    public static string WriteTo(string folder, string obstacles = "", string spawn = DriveSpawn, string camera = DriveCamera)
    {
        var path = Path.Combine(folder, "driving level.json");
        File.WriteAllText(path, Text(obstacles, spawn, camera));
        return path;
    }

    /// <summary>The level's text with the given obstacles (JSON objects), spawn point and camera offset.</summary>
    public static string Text(string obstacles = "", string spawn = DriveSpawn, string camera = DriveCamera) =>
        Json.Replace("OBSTACLES", obstacles, StringComparison.Ordinal)
            .Replace("SPAWN", spawn, StringComparison.Ordinal).Replace("FOLLOW", camera, StringComparison.Ordinal);
}
