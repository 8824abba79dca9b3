/*
 * Checks what opening the preference store does with a prefs.json it cannot use in full, and how
 * damaged values are archived. A file that is not a JSON object is moved aside and the store
 * starts empty; an object with some values that are not text is copied aside and its texts are
 * kept. The tests write raw content into a temporary folder, open the store, then look at the
 * folder's names, the bytes and the log lines. File names carry a time stamp, so a clock stopped
 * at a known instant makes them predictable.
 */
using System.Text;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Preferences;

public sealed class DamagedPreferencesFileTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2030, 1, 2, 3, 4, 5, TimeSpan.Zero);
    /// <summary>
    /// The stamp is Now written in UTC as date, T, time and Z; the two constants must be changed
    /// together.
    /// </summary>
    private const string Aside = "prefs.json.damaged-20300102T030405Z";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly FixedClock _clock = new(Now);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row holds a label for the test's display name, the raw bytes of the file, and the start
    /// of the fault the log must give. Bytes are used because some rows are not valid UTF-8: 0xC3
    /// opens a two-byte character and 0x28 cannot finish it.
    /// </summary>
    public static TheoryData<string, byte[], string> Damage => new()
    {
        { "cut short", "{\"LEVEL\": \"AAEA"u8.ToArray(), "not valid JSON" },
        { "empty", [], "not valid JSON" },
        { "garbage", [0xFF, 0xFE, 0x00, 0x7B], "not valid JSON" },
        { "bad UTF-8 in a value", [.. "{\"a\": \""u8, 0xC3, 0x28, .. "\"}"u8], "not valid JSON" },
        { "two objects", "{} {}"u8.ToArray(), "not valid JSON" },
        { "an array", "[\"LEVEL\"]"u8.ToArray(), "its top level is an array, not an object of keys" },
        { "a text", "\"LEVEL\""u8.ToArray(), "its top level is a text" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_untouched_logged_and_the_store_starts_empty(string _, byte[] content, string fault)
    {
        File.WriteAllBytes(_folder.File("prefs.json"), content);

        var store = FilePreferenceStore.Open(_folder.Path, _log, _clock);

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal([Aside], _folder.Names());
        Assert.Equal(content, File.ReadAllBytes(_folder.File(Aside)));
        var warning = Assert.Single(_log.Lines, line => line.StartsWith("WARNING:"));
        // The bracket after the fault is left open on purpose, since the message may go on with
        // details there.
        Assert.Contains($"The preferences file {_folder.File("prefs.json")} is damaged ({fault}", warning);
        Assert.Contains($"Moved it to {_folder.File(Aside)} and started with empty preferences.", warning);

        // The store must stay usable after the damage: the next save makes a new prefs.json and
        // leaves the one set aside in place.
        store.SetString("LEVEL", "new");
        store.Flush();
        Assert.Equal(["prefs.json", Aside], _folder.Names());
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(_folder.File("prefs.json"), "{");
        FilePreferenceStore.Open(_folder.Path, _log, _clock);
        // The content must differ from the first damage, because identical damage is kept once.
        // With the clock stopped both want the same name, so the second gets -2.
        File.WriteAllText(_folder.File("prefs.json"), "[");

        FilePreferenceStore.Open(_folder.Path, _log, _clock);

        Assert.Equal([Aside, Aside + "-2"], _folder.Names());
        Assert.Equal("[", File.ReadAllText(_folder.File(Aside + "-2")));
    }

    [Fact]
    public void Values_that_are_not_text_are_left_out_after_a_copy_and_every_text_is_kept()
    {
        // The byte order mark is part of the string and the encoder is told not to add one, so the
        // file starts with exactly one mark.
        const string content = "\uFEFF{\"LEVEL\": \"AAEA\", \"GRAPE\": 5, \"ORANGE\": null, \"Level_0\": \"BBBB\"}";
        File.WriteAllText(_folder.File("prefs.json"), content, new UTF8Encoding(false));

        var store = FilePreferenceStore.Open(_folder.Path, _log, _clock);

        Assert.Equal("AAEA", store.GetString("LEVEL"));
        Assert.Equal("BBBB", store.GetString("Level_0"));
        Assert.False(store.HasKey("GRAPE") || store.HasKey("ORANGE"));
        // Here the file is copied, not moved: prefs.json must still hold the bytes written above,
        // and the copy must match them.
        var original = File.ReadAllBytes(_folder.File("prefs.json"));
        Assert.Equal(original, File.ReadAllBytes(_folder.File(Aside)));
        Assert.Equal(Encoding.UTF8.GetBytes(content), original);
        Assert.Contains(_log.Lines, line => line.StartsWith("WARNING:") && line.Contains("not text under \"GRAPE\", \"ORANGE\""));
    }

    [Fact]
    public void A_byte_order_mark_alone_is_no_damage()
    {
        // This encoder puts the mark in front itself; no copy and no warning may follow from it.
        File.WriteAllText(_folder.File("prefs.json"), "{\"LEVEL\": \"AAEA\"}", new UTF8Encoding(true));

        var store = FilePreferenceStore.Open(_folder.Path, _log, _clock);

        Assert.Equal("AAEA", store.GetString("LEVEL"));
        Assert.Equal(["prefs.json"], _folder.Names());
        Assert.DoesNotContain(_log.Lines, line => line.StartsWith("WARNING:"));
    }

    [Fact]
    public void Damaged_values_are_kept_in_a_stamped_json_file_beside_the_store()
    {
        var archive = new DamagedValueFile(_folder.Path, _clock);

        var first = archive.Keep([new("GRAPE", "%%"), new("Level_1", "AAEA+/==")]);
        var second = archive.Keep([new("ORANGE", "?")]);

        Assert.Equal(_folder.File("prefs.damaged-20300102T030405Z.json"), first);
        // The second call has other values within the same second, so it gets a numbered name
        // instead of overwriting the first.
        Assert.Equal(_folder.File("prefs.damaged-20300102T030405Z-2.json"), second);
        // The exact text fixes the layout: two-space indent, \n line ends, a final line break, and
        // + left as it is rather than escaped.
        Assert.Equal("{\n  \"GRAPE\": \"%%\",\n  \"Level_1\": \"AAEA+/==\"\n}\n", File.ReadAllText(first));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_damage_met_at_every_start_is_kept_aside_once_and_a_save_writes_the_file_without_it(bool savedBetween)
    {
        File.WriteAllText(_folder.File("prefs.json"), "{\"LEVEL\": \"AAEA\", \"Mod\": [1, 2, 3]}");

        for (var start = 0; start < 5; start++)
        {
            var store = FilePreferenceStore.Open(_folder.Path, _log, _clock);
            Assert.Equal("AAEA", store.GetString("LEVEL"));
            if (savedBetween)
            {
                // Flush writes although nothing was set here, which takes "Mod" out of the file.
                // The four later starts then find nothing wrong, hence one warning instead of
                // five.
                Assert.True(store.Flush());
            }
        }

        // Without a save all five starts meet the same bytes, and still a single copy is made.
        Assert.Equal(["prefs.json", Aside], _folder.Names());
        Assert.Equal(savedBetween ? 1 : 5, _log.Lines.Count(line => line.Contains("not text under \"Mod\"")));
        Assert.Equal(!savedBetween, File.ReadAllText(_folder.File("prefs.json")).Contains("Mod"));
    }

    [Fact]
    public void Only_the_last_few_damaged_copies_stay_and_the_newest_always()
    {
        // Three damages more than may stay, each different and stamped a second later, so numbers
        // 0, 1 and 2 must go and number 3 is the oldest left.
        for (var start = 0; start < DamagedCopies.MaxCopies + 3; start++)
        {
            File.WriteAllText(_folder.File("prefs.json"), $"{{ damage {start}");
            FilePreferenceStore.Open(_folder.Path, _log, new FixedClock(Now.AddSeconds(start)));
        }

        // The stamps have a fixed width, so ordinal order of the names is order in time.
        var kept = Directory.GetFiles(_folder.Path, "prefs.json.damaged-*").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(DamagedCopies.MaxCopies, kept.Count);
        Assert.Equal($"{{ damage {DamagedCopies.MaxCopies + 2}", File.ReadAllText(kept[^1]));
        Assert.Equal("{ damage 3", File.ReadAllText(kept[0]));
    }

    [Fact]
    public void The_same_damaged_values_kept_twice_make_one_file()
    {
        var archive = new DamagedValueFile(_folder.Path, _clock);

        var first = archive.Keep([new("GRAPE", "%%")]);
        // A new archive object an hour later must recognise the values from the file on disk and
        // return that file's path, not make one with a new stamp.
        var again = new DamagedValueFile(_folder.Path, new FixedClock(Now.AddHours(1))).Keep([new("GRAPE", "%%")]);

        Assert.Equal(first, again);
        Assert.Equal(["prefs.damaged-20300102T030405Z.json"], _folder.Names());
    }
}
