/*
 * Follows one store through a full disk: a good save, a failed one with retries, then recovery.
 * Update drives the retries with times passed in by hand, so the order of the calls is the test.
 */
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Preferences;

/// <summary>The store on a real disk that runs full and gets room again.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void A_save_that_finds_the_disk_full_keeps_the_old_file_says_why_and_goes_through_when_the_next_one_is_due_after_room_is_made()
    {
        // Where no small disk can be mounted the result is null and the test is skipped with the
        // reason given.
        using var disk = SmallDisk.TryMount(64, out var why);
        Skip.If(disk is null, why);
        var log = new MemoryLog();
        var store = FilePreferenceStore.Open(disk.Path, log);
        store.SetString("LEVEL", "1");
        Assert.True(store.Flush());
        disk.Fill();

        store.SetString("LEVEL", "2");
        Assert.False(store.Flush());
        store.Update(10.0, 10.0);
        store.Update(11.0, 11.0);

        Assert.Equal(FilePreferenceStore.DiskFullProblem, store.SaveProblem);
        Assert.Single(log.Lines, line => line.StartsWith("ERROR: Could not save the preferences", StringComparison.Ordinal));
        Assert.Equal("1", FilePreferenceStore.Open(disk.Path, new MemoryLog()).GetString("LEVEL"));
        // No half-written temporary file may remain beside the old save.
        Assert.Equal(["filler", "prefs.json"], Names(disk.Path));

        disk.Free();
        // Room alone is not enough: the last try was at 11.0, so the next is due at 12.0 and the
        // problem still stands at 11.5.
        store.Update(11.5, 11.5);
        Assert.NotNull(store.SaveProblem);
        store.Update(12.0, 12.0);

        Assert.Null(store.SaveProblem);
        Assert.Equal("2", FilePreferenceStore.Open(disk.Path, new MemoryLog()).GetString("LEVEL"));
        Assert.Equal($"Saved the preferences to {store.FilePath} again.", log.Lines[^1]);
    }

    private static string[] Names(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
}
