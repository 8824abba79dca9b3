/*
 * Exercises loading and saving of the player's settings against real files in a temporary folder.
 * xUnit builds a new instance of the class for each test case, so each starts with an empty folder
 * and an empty log, and disposal removes the folder. The cases check both the settings returned
 * and what was logged, because a bad file must fall back to defaults instead of throwing.
 */
using Halvik.Desktop.Settings;
using Halvik.Platform.Logging;

namespace Halvik.Desktop.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("halvik-settings-");
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string FilePath => Path.Combine(_folder.FullName, "settings.json");

    [Fact]
    public void What_is_saved_is_read_back_and_a_missing_file_reads_as_the_defaults_without_a_word()
    {
        // Nothing has been written yet, so this is the missing-file case; the empty log asserted
        // below covers this load as well as the save and the second load.
        Assert.Equal(new PlayerSettings(), SettingsFile.Load(_folder.FullName, _log));
        var settings = new PlayerSettings { Fullscreen = true, Sound = false, Volume = 35, WindowWidth = 1600, WindowHeight = 900 };

        Assert.True(SettingsFile.Save(_folder.FullName, settings, _log));

        Assert.Equal(settings, SettingsFile.Load(_folder.FullName, _log));
        Assert.Empty(_log.Lines);
        // The folder must hold the one file only, so a save that left a temporary file behind
        // would fail here.
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder.FullName).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"fullscreen\": tru", "is damaged (not valid JSON")]
    [InlineData("", "is damaged (not valid JSON")]
    [InlineData("[true]", "is damaged (its top level is not an object)")]
    public void A_damaged_file_gives_the_defaults_and_a_log_line(string content, string message)
    {
        File.WriteAllText(FilePath, content);

        Assert.Equal(new PlayerSettings(), SettingsFile.Load(_folder.FullName, _log));

        var line = Assert.Single(_log.Lines);
        Assert.Contains($"The settings file {FilePath} {message}", line);
        Assert.EndsWith("using the default settings.", line);
    }

    [Fact]
    public void A_value_that_cannot_be_used_falls_back_alone_and_the_rest_is_kept()
    {
        File.WriteAllText(FilePath, """
            { "fullscreen": "yes", "sound": false, "volume": 140, "window": { "width": 100, "height": 800 }, "future": 1 }
            """);

        var settings = SettingsFile.Load(_folder.FullName, _log);

        // Width 100 is below the minimum of 320 and falls back, while height 800 from the same
        // object is kept.
        Assert.Equal(new PlayerSettings { Sound = false, WindowHeight = 800 }, settings);
        // All three complaints must share one log line, and the unknown "future" entry must not
        // add another.
        var line = Assert.Single(_log.Lines);
        Assert.Contains("\"fullscreen\" is not true or false", line);
        Assert.Contains("\"volume\" is not a whole number from 0 to 100", line);
        Assert.Contains("the window's \"width\" is not a whole number of pixels from 320 to 16384", line);
    }

    [Fact]
    public void A_folder_or_a_device_in_the_place_of_the_file_gives_the_defaults()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Equal(new PlayerSettings(), SettingsFile.Load(_folder.FullName, _log));
        Directory.Delete(FilePath);
        // Reading /dev/zero never reaches an end, so a loader that read the whole file before
        // checking it would not return.
        File.CreateSymbolicLink(FilePath, "/dev/zero");

        Assert.Equal(new PlayerSettings(), SettingsFile.Load(_folder.FullName, _log));

        // Both loads write to the same log, hence two lines.
        Assert.Equal(2, _log.Lines.Count(line => line.Contains("using the default settings.", StringComparison.Ordinal)));
    }
}
