/*
 * Checks the ordinary life of the file-backed preference store: opening, setting, saving at once
 * with Flush or paced through Update, and reopening. Update takes two clocks in seconds, real time
 * and then game time, and a write becomes due when either has moved on by a second. The tests pass
 * these times in by hand, so no test has to wait. Results are read from the file itself as well as
 * through the store, and each failure case also checks that no stray file is left in the folder.
 */
using System.Text.Json;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsFile => _folder.File("prefs.json");

    [Fact]
    public void What_was_flushed_is_there_after_reopening_as_one_json_object_of_texts()
    {
        var store = FilePreferenceStore.Open(_folder.Path, _log);
        store.SetString("LEVEL", "AAEAAAD/////AQ+/=");
        store.SetString("Level_0", "x");
        // Quotes, a line break, a backslash and a control character must be escaped in JSON, and
        // have to come back unchanged.
        store.SetString("odd \"key\"\n", "ünïcødé \\ \u0001");
        store.SetString("gone", "soon");
        store.DeleteKey("gone");

        Assert.True(store.Flush());

        var reopened = FilePreferenceStore.Open(_folder.Path, _log);
        Assert.Equal("AAEAAAD/////AQ+/=", reopened.GetString("LEVEL"));
        Assert.Equal("ünïcødé \\ \u0001", reopened.GetString("odd \"key\"\n"));
        Assert.False(reopened.HasKey("gone"));
        var text = File.ReadAllText(PrefsFile);
        // Looks at the raw text, because a parser would hide it if + or / had been written as an
        // escape.
        Assert.Contains("\"LEVEL\": \"AAEAAAD/////AQ+/=\"", text);
        var root = JsonDocument.Parse(text).RootElement;
        // The keys stand in the order they were first set, and the deleted one is gone.
        Assert.Equal(["LEVEL", "Level_0", "odd \"key\"\n"], root.EnumerateObject().Select(member => member.Name));
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    [Fact]
    public void Opening_creates_the_folder_and_logs_where_it_is()
    {
        var folder = Path.Combine(_folder.Path, "a", "b");

        var store = FilePreferenceStore.Open(folder, _log);

        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.Combine(folder, "prefs.json"), store.FilePath);
        Assert.Equal([$"Data folder: {folder}"], _log.Lines);
    }

    [Fact]
    public void Updates_write_at_most_once_a_second_and_only_with_unsaved_changes()
    {
        var store = FilePreferenceStore.Open(_folder.Path, _log);

        // Nothing is unsaved, so no file appears. This call does not start the one-second wait
        // either: the change made next is written at 10.1.
        store.Update(10.0, 0);
        Assert.False(File.Exists(PrefsFile));

        store.SetString("a", "1");
        Assert.True(store.HasUnsavedChanges);
        store.Update(10.1, 0);
        Assert.Equal("1", Reread("a"));
        Assert.False(store.HasUnsavedChanges);

        store.SetString("a", "2");
        // The last write was at 10.1. 10.6 and 11.09 are less than a second later and must not
        // write; 11.1 is the first time that may.
        store.Update(10.6, 0);
        store.Update(11.09, 0);
        Assert.Equal("1", Reread("a"));
        store.Update(11.1, 0);
        Assert.Equal("2", Reread("a"));

        // With the file gone, any write would bring it back. Setting the value it already has is
        // no change, so it stays away.
        File.Delete(PrefsFile);
        store.SetString("a", "2");
        store.Update(20.0, 0);
        Assert.False(File.Exists(PrefsFile));
    }

    [Fact]
    public void A_run_faster_than_real_time_writes_once_a_second_of_game_time()
    {
        var store = FilePreferenceStore.Open(_folder.Path, _log);
        store.SetString("a", "1");
        store.Update(0.0, 0.0);

        // At a hundred times real time a second of play passes in a hundredth of a second.
        store.SetString("a", "2");
        // Half a second of game time is too little. At 1.0 the write is due, though only a
        // hundredth of a second of real time has passed.
        store.Update(0.005, 0.5);
        Assert.Equal("1", Reread("a"));
        store.Update(0.01, 1.0);
        Assert.Equal("2", Reread("a"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_unsaved_and_retried()
    {
        var store = FilePreferenceStore.Open(_folder.Path, _log);
        store.SetString("a", "1");
        // A folder at the file's path makes each save fail. It has to come after Open, which
        // refuses to start with a folder there.
        Directory.CreateDirectory(PrefsFile);

        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(_log.Lines, line => line.StartsWith("ERROR: Could not save the preferences to " + PrefsFile));
        Assert.Equal(["prefs.json"], _folder.Names());

        Directory.Delete(PrefsFile);
        // No value is set again: the change kept from the failed saves must be enough for Update
        // to write.
        store.Update(5.0, 5.0);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("1", Reread("a"));
        Assert.Contains("Saved the preferences to " + PrefsFile + " again.", _log.Lines);
    }

    [Fact]
    public void Temporary_files_left_by_a_crashed_write_are_removed_at_opening()
    {
        File.WriteAllText(_folder.File(".prefs.json.0123abcd.tmp"), "{\"half");
        // The second .tmp file does not follow the store's naming and must survive the cleanup.
        File.WriteAllText(_folder.File("notes.tmp"), "mine");

        FilePreferenceStore.Open(_folder.Path, _log);

        Assert.Equal(["notes.tmp"], _folder.Names());
    }

    [Fact]
    public void A_folder_in_the_place_of_the_file_stops_the_start_instead_of_being_overwritten()
    {
        Directory.CreateDirectory(PrefsFile);
        File.WriteAllText(Path.Combine(PrefsFile, "inside"), "mine");

        var error = Assert.Throws<IOException>(() => FilePreferenceStore.Open(_folder.Path, _log));

        Assert.Equal($"The preferences file {PrefsFile} is a folder, not a file. Move it out of the way and start the game again.", error.Message);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(PrefsFile, "inside")));
    }

    /// <summary>
    /// Parses the file directly, so the check does not rest on the store's own reading or on what
    /// it holds in memory. Throws if the key is missing.
    /// </summary>
    private string Reread(string key) => JsonDocument.Parse(File.ReadAllBytes(PrefsFile)).RootElement.GetProperty(key).GetString()!;
}
