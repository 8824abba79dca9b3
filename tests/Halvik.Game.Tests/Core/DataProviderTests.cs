/*
 * Exercises saving and loading by key against an in-memory store, through DataProvider and
 * directly through PlayerData. xUnit creates the class anew for each test, so every test starts
 * with an empty store. Besides the loaded value, the tests look at the stored text itself, because
 * a load may write its default and a failed load must leave the entry alone.
 */
using Halvik.Core;
using Halvik.Core.SaveFormat;
using Halvik.Platform.Preferences;

namespace Halvik.Game.Tests.Core;

public class DataProviderTests
{
    /// <summary>
    /// Pinned as literal text, so a change in the stored format fails here even when writer and
    /// reader still agree with each other.
    /// </summary>
    private const string IntegerZeroText = "AAEAAAD/////AQAAAAAAAAAEAQAAAAxTeXN0ZW0uSW50MzIBAAAAB21fdmFsdWUACAAAAAAL";

    private readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void Loading_the_level_from_an_empty_store_gives_0_and_writes_the_known_text()
    {
        // Loading is not read-only: an absent key yields the default and also stores it.
        DataProvider.LoadByKey(_store, Data.LEVEL, out var level, 0);

        Assert.Equal(0, level);
        Assert.Equal(IntegerZeroText, _store.GetString("LEVEL"));
    }

    [Fact]
    public void A_default_is_never_written_over_a_stored_value_and_the_last_save_wins()
    {
        var key = new Data.Key("GRAPE");
        var amount = 5;
        DataProvider.SaveByKey(_store, key, ref amount);
        amount = -40;
        // A second key object with the same name reaches the same entry, so -40 replaces 5.
        DataProvider.SaveByKey(_store, new Data.Key("GRAPE"), ref amount);

        DataProvider.LoadByKey(_store, key, out var loaded, 99);

        Assert.Equal(-40, loaded);
        Assert.Equal(Base64Text.Encode(SaveMessageWriter.Write(-40)), _store.GetString("GRAPE"));
    }

    [Fact]
    public void A_saved_boolean_loads_as_itself_and_as_an_integer_is_an_invalid_cast()
    {
        var key = new Data.Key("Bridge_0");
        var open = true;
        DataProvider.SaveByKey(_store, key, ref open);

        DataProvider.LoadByKey(_store, key, out var loaded, false);
        // The stored message carries its own kind, so a boolean read as an integer fails and does
        // not turn into 1.
        var error = Assert.Throws<InvalidCastException>(() => DataProvider.LoadByKey(_store, key, out int _, 0));

        Assert.True(loaded);
        Assert.Contains("\"Bridge_0\"", error.Message);
        Assert.Contains("a boolean, not an integer", error.Message);
    }

    [Fact]
    public void Arrays_load_with_their_default_and_round_trip()
    {
        DataProvider.LoadByKey(_store, new Data.Key("Level_3"), out var plants, new int[4]);
        Assert.Equal(new int[4], plants);

        int[] grown = [1, 0, 1, 1];
        DataProvider.SaveByKey(_store, new Data.Key("Level_3"), ref grown);
        // The empty default would come back here if the save had not replaced the four zeros
        // stored by the first load.
        DataProvider.LoadByKey(_store, new Data.Key("Level_3"), out plants, []);

        Assert.Equal(grown, plants);
    }

    [Fact]
    public void An_absent_array_cannot_be_saved_and_leaves_the_store_as_it_was()
    {
        int[]? absent = null;

        Assert.Throws<ArgumentNullException>(() => DataProvider.SaveByKey(_store, Data.UPGRADE, ref absent));
        // Load refuses a null default too, since it would have to store that default under the
        // absent key.
        Assert.Throws<ArgumentNullException>(() => DataProvider.LoadByKey(_store, Data.UPGRADE, out _, absent));
        Assert.False(_store.HasKey("UPGRADE"));
    }

    /// <summary>
    /// The cases fail at successive stages: no text at all, text that does not decode, and text
    /// that decodes to a message ending too early.
    /// </summary>
    [Theory]
    [InlineData("", "The saved value is empty.")]
    [InlineData("not base64!", "Not Base64")]
    [InlineData("AAEAAAD/////AQAAAAAAAAAEAQAAAAxTeXN0ZW0uSW50MzIBAAAAB21fdmFsdWUACAAAAA==", "cut short")]
    public void A_stored_text_that_is_no_saved_value_is_an_error_naming_the_key(string stored, string fault)
    {
        _store.SetString("LEVEL", stored);

        var error = Assert.Throws<SaveFormatException>(() => DataProvider.LoadByKey(_store, Data.LEVEL, out _, 0));

        Assert.Contains("\"LEVEL\"", error.Message);
        Assert.Contains(fault, error.Message);
        // The default 0 must not replace the unreadable text, which stays in the store as it was.
        Assert.Equal(stored, _store.GetString("LEVEL"));
    }

    [Fact]
    public void The_key_only_form_reads_an_absent_key_as_empty_text_which_is_an_error()
    {
        // Built without a default, so Load has nothing to fall back on or to write for the absent
        // key.
        var data = new PlayerData<int>(_store, "ORANGE");

        Assert.Throws<SaveFormatException>(() => data.Load(out _));
        Assert.False(_store.HasKey("ORANGE"));
    }

    [Fact]
    public void The_interface_saves_through_the_public_save_and_clear_deletes_the_entry()
    {
        IPlayerData<int> data = new PlayerData<int>(_store, "ORANGE");
        var amount = 12;

        data.Save(ref amount);
        data.Load(out var loaded);
        ((PlayerData<int>)data).Clear();

        Assert.Equal(12, loaded);
        Assert.False(_store.HasKey("ORANGE"));
    }

    /// <summary>
    /// The constructor itself refuses the type, before any load or save.
    /// </summary>
    [Fact]
    public void Only_int_bool_and_int_arrays_can_be_stored() =>
        Assert.Throws<NotSupportedException>(() => new PlayerData<float>(_store, "SPEED", 1f));

    [Fact]
    public void Keys_are_equal_by_their_save_name()
    {
        Assert.Equal("LEVEL", Data.LEVEL.SaveName);
        Assert.Equal("UPGRADE", Data.UPGRADE.SaveName);
        Assert.True(new Data.Key("LEVEL") == Data.LEVEL);
        // Equal keys need equal hash codes to work in dictionaries and sets; the comparison below
        // shows that case matters.
        Assert.Equal(Data.LEVEL.GetHashCode(), new Data.Key("LEVEL").GetHashCode());
        Assert.NotEqual(new Data.Key("level"), Data.LEVEL);
    }
}
