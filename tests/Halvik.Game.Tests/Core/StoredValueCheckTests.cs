/*
 * Checks the pass that finds damaged saved values before the game loads them. SaveKeyTable.For
 * says which keys exist and what kind each must hold; StoredValueCheck.Run reads the store against
 * that table, hands each bad value to an archive, removes it and logs the reason. Most tests use
 * in-memory stores and archives, and the last one repeats the path with real files.
 */
using Halvik.Core;
using Halvik.Core.SaveFormat;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Game.Tests.Core;

public class StoredValueCheckTests
{
    private static readonly string[] Currencies = ["GRAPE", "ORANGE"];

    /// <summary>
    /// Turns a written message into the Base64 text the store holds, so tests can plant sound, cut
    /// or wrongly typed values.
    /// </summary>
    private static string Text(byte[] message) => Base64Text.Encode(message);

    [Fact]
    public void The_key_table_lists_every_key_of_the_scene_with_its_kind()
    {
        // GRAPE is passed twice but listed once. Two islands give 2 shared keys, 4 for each island
        // and 2 currencies, 12 in all, in the order the check will visit them.
        var keys = SaveKeyTable.For(2, ["GRAPE", "ORANGE", "GRAPE"]);

        Assert.Equal(
            [
                new("LEVEL", SavedValueKind.Integer), new("UPGRADE", SavedValueKind.IntegerArray),
                new("Level_0", SavedValueKind.IntegerArray), new("Bridge_0", SavedValueKind.Boolean),
                new("Fruit_0", SavedValueKind.IntegerArray), new("Dirt_0", SavedValueKind.IntegerArray),
                new("Level_1", SavedValueKind.IntegerArray), new("Bridge_1", SavedValueKind.Boolean),
                new("Fruit_1", SavedValueKind.IntegerArray), new("Dirt_1", SavedValueKind.IntegerArray),
                new("GRAPE", SavedValueKind.Integer), new("ORANGE", SavedValueKind.Integer),
            ],
            keys);
    }

    [Fact]
    public void A_currency_key_that_clashes_with_another_kind_is_refused()
    {
        // With one island, Bridge_0 is already a boolean key, while a currency needs an integer.
        // One key cannot have both kinds, so building the table fails.
        var error = Assert.Throws<ArgumentException>(() => SaveKeyTable.For(1, ["Bridge_0"]));

        Assert.Contains("\"Bridge_0\"", error.Message);
    }

    [Fact]
    public void Damaged_values_are_kept_aside_removed_and_logged_and_every_other_key_stays()
    {
        var store = new MemoryPreferenceStore();
        var goodLevel = Text(SaveMessageWriter.Write(3));
        var goodPlants = Text(SaveMessageWriter.Write([1, 0]));
        // Losing the last five bytes leaves the header intact: the message still declares 3
        // elements but no longer holds them all.
        var truncated = Text(SaveMessageWriter.Write([1, 0, 1])[..^5]);
        // A perfectly readable integer, damaged only in the sense that Bridge_0 must hold a
        // boolean.
        var wrongKind = Text(SaveMessageWriter.Write(7));
        store.SetString("LEVEL", goodLevel);
        store.SetString("Level_0", goodPlants);
        store.SetString("Level_1", truncated);
        store.SetString("Bridge_0", wrongKind);
        store.SetString("GRAPE", "%%%%");
        // Just as unreadable as GRAPE, but not in the table, so the check must leave it alone.
        store.SetString("Unrelated", "%%%%");
        var archive = new MemoryDamagedValueArchive();
        var log = new MemoryLog();

        var removed = StoredValueCheck.Run(store, SaveKeyTable.For(2, Currencies), archive, log);

        // The order is that of the key table, not that of the writes above, where Level_1 came
        // before Bridge_0. The archive and the log follow the same order.
        Assert.Equal(["Bridge_0", "Level_1", "GRAPE"], removed);
        Assert.Equal(
            [new("Bridge_0", wrongKind), new("Level_1", truncated), new("GRAPE", "%%%%")],
            archive.Kept);
        Assert.False(store.HasKey("Level_1") || store.HasKey("Bridge_0") || store.HasKey("GRAPE"));
        Assert.Equal(goodLevel, store.GetString("LEVEL"));
        Assert.Equal(goodPlants, store.GetString("Level_0"));
        Assert.Equal("%%%%", store.GetString("Unrelated"));
        Assert.Collection(log.Lines,
            line => Assert.Contains("\"Bridge_0\" is damaged: It holds an integer, but a boolean is expected.", line),
            line => Assert.Contains("\"Level_1\" is damaged: The integer array declares 3 elements", line),
            line => Assert.Contains("\"GRAPE\" is damaged: Not Base64", line));

        // With the bad value gone, a load falls back to its default instead of meeting the wrong
        // kind.
        DataProvider.LoadByKey(store, new Data.Key("Bridge_0"), out var open, false);
        Assert.False(open);
    }

    [Fact]
    public void A_healthy_store_is_left_untouched()
    {
        var store = new MemoryPreferenceStore();
        DataProvider.LoadByKey(store, Data.LEVEL, out _, 0);
        DataProvider.LoadByKey(store, Data.UPGRADE, out _, new int[3]);
        var log = new MemoryLog();
        var archive = new MemoryDamagedValueArchive();

        // The table also lists bridges, plants and currencies that this test never sets; a missing
        // key is not damage.
        Assert.Empty(StoredValueCheck.Run(store, SaveKeyTable.For(3, Currencies), archive, log));
        Assert.Empty(archive.Kept);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void On_disk_the_damaged_values_land_in_a_stamped_file_beside_the_store()
    {
        var folder = Directory.CreateTempSubdirectory("halvik-check-");
        try
        {
            // A fixed time makes the stamp in the file name predictable.
            var clock = new FixedClock(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.Zero));
            var log = new MemoryLog();
            var store = FilePreferenceStore.Open(folder.FullName, log);
            store.SetString("ORANGE", "AAEAAAD/");
            store.SetString("GRAPE", Text(SaveMessageWriter.Write(9)));

            // Zero islands still leave the currency keys in the table, and those are all this test
            // needs. ORANGE holds the damaged value, GRAPE a sound one.
            StoredValueCheck.Run(store, SaveKeyTable.For(0, Currencies), new DamagedValueFile(folder.FullName, clock), log);
            store.Flush();

            var kept = File.ReadAllText(Path.Combine(folder.FullName, "prefs.damaged-20310405T060708Z.json"));
            Assert.Contains("\"ORANGE\": \"AAEAAAD/\"", kept);
            Assert.DoesNotContain("GRAPE", kept);
            // A second store opened on the same folder sees what reached the disk, not what the
            // first one holds in memory. That is why the flush comes first.
            var reopened = FilePreferenceStore.Open(folder.FullName, log);
            Assert.False(reopened.HasKey("ORANGE"));
            Assert.Equal(store.GetString("GRAPE"), reopened.GetString("GRAPE"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Replaces only the UTC clock; the rest of TimeProvider keeps its normal behaviour.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
