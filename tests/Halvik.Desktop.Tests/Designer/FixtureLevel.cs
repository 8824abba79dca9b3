/*
 * Gives a test a level file on disk: the constructor writes the text it is handed, or Text by
 * default, as islands.json in a fresh temporary folder. Through Path and Read a test can then
 * change the file and look at it again, and through Folder it can see what else lies beside it.
 * Dispose deletes the folder with all it holds, so the paths lead nowhere afterwards.
 */
namespace Halvik.Desktop.Tests.Designer;

/// <summary>A small level file with comments and uneven layout, in a folder of its own that goes with the fixture.</summary>
internal sealed class FixtureLevel : IDisposable
{
    /// <summary>
    /// The three islands differ in their plants: One has them on a line behind a block comment, Two
    /// over several lines with a trailing comma, and Three has no list. Tests compare this text to
    /// the character, down to indents and line breaks, so a change in spacing here must be matched
    /// there.
    /// </summary>
    public const string Text = """
        // A test chain
        {
          "format": 1,
          "game": { "playerStat": { "maxSpeed": 350, "maxRotationSpeed": 12 } },
          "camera": {"followOffset": [0, 9, -13],   "followSmooth": 0.1},
          "avatar": { "kind": "vehicle" },
          "islands": [
            { "name": "One", "spawn": [0, 1.2, 0], "ground": { "radius": 10 },
              "base": { "upgradeZone": [-5, -5], "waterTower": [-5, 5], "bridge": { "start": [8, 0], "direction": 90, "length": 28, "price": { "grape": 2 } } },
              /* hand-placed */ "plants": [ {"kind": "grass", "position": [1, 1]} ] },
            {
                "name":   "Two",     // odd spacing
                "position": [40, 0, 0],
                "spawn": [0, 1.2, 0],
                "ground": { "radius": 10, "seed": 3 },
                "base": { "upgradeZone": [-5, -5], "waterTower": [-5, 5], "bridge": { "start": [8, 0], "direction": 90, "length": 28, "price": { "grape": 2 } } },
                "obstacles": [ { "kind": "rock", "position": [1, 1.2, 1] } ],
                "plants": [
                    {"kind": "bush", "position": [2, 2], "fruit": {"currency": "grape"}},
                ],
                "fruit": [ ],
                "generator": {   /* scatter */
                    "area": [6, 6], "step": 2, "grown": true,
                    "templates": [ {"chance": 0.5, "plant": {"kind": "grass"}},
                                   {"chance": 1.01, "plant": {"kind": "bush", "fruit": {"currency": "orange", "count": 2}}} ]
                }
            },
            { "name": "Three", "position": [80, 0, 0], "spawn": [0, 1.2, 0], "base": { "upgradeZone": [-5, -5], "waterTower": [-5, 5], "bridge": { "start": [8, 0], "direction": 90, "length": 6, "price": { "grape": 2 } } }, "ground": { "radius": 10 } }
          ],
        }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-level-");

    public FixtureLevel(string text = Text)
    {
        // The property Path hides the class of the same name here, hence the full System.IO.Path.
        Path = System.IO.Path.Combine(_folder.FullName, "islands.json");
        File.WriteAllText(Path, text);
    }

    public string Path { get; }

    public string Folder => _folder.FullName;

    public string Read() => File.ReadAllText(Path);

    public void Dispose() => _folder.Delete(recursive: true);
}
