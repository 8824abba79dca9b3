/*
 * Checks how DataFolder picks the folder for saved data and how it reports one that cannot be
 * made. Resolve gets its environment as a function, so these tests never change the real variables
 * of the process. Create is tried against a real file in a temporary folder.
 */
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Preferences;

public class DataFolderTests
{
    [Theory]
    [InlineData("/games/saves", "/xdg", "/home/ana", "/games/saves")]
    [InlineData(null, "/xdg/data", "/home/ana", "/xdg/data/halvik-islands")]
    [InlineData(null, "relative/data", "/home/ana", "/home/ana/.local/share/halvik-islands")]
    [InlineData(null, "", "/home/ana", "/home/ana/.local/share/halvik-islands")]
    [InlineData(null, null, "/home/ana", "/home/ana/.local/share/halvik-islands")]
    public void The_option_wins_then_an_absolute_xdg_data_home_then_the_home_folder(
        string? option, string? dataHome, string? home, string expected)
    {
        // Names missing from this table read as null, as an unset variable does.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_option_is_taken_from_the_working_folder() =>
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null));

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_empty_option_is_a_clear_error(string option)
    {
        // The lookup answers every name with a usable folder, so the error shows that a blank
        // option is refused and does not fall through to the home folder.
        var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(option, _ => "/home/ana"));

        Assert.StartsWith("--data-dir needs a folder path.", error.Message);
    }

    [Fact]
    public void Without_any_home_the_error_says_to_pass_the_option()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null));

        Assert.Contains("--data-dir", error.Message);
    }

    [Theory]
    [InlineData("", "{0} is a file, not a folder.")]
    [InlineData("saves", "{0} is a file, not a folder, so the folder {0}/saves cannot be made in it.")]
    [InlineData("saves/deep", "{0} is a file, not a folder, so the folder {0}/saves/deep cannot be made in it.")]
    public void A_file_in_the_way_of_the_folder_is_named_in_plain_words(string below, string message)
    {
        // The file stands where a folder is needed, either as the target itself or as a parent one
        // or two levels up.
        using var folder = new TempFolder();
        var file = folder.File("a file");
        File.WriteAllText(file, "kept");

        var error = Assert.Throws<IOException>(() => DataFolder.Create(Path.Combine(file, below).TrimEnd('/')));

        // The whole message is compared, with {0} replaced by the file's path, so it must name the
        // blocking file and, when they differ, the wanted folder.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, file), error.Message);
        Assert.Equal("kept", File.ReadAllText(file));
    }
}
