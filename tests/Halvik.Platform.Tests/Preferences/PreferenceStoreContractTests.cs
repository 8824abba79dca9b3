/*
 * Runs the same key rules against the memory store and the file store, so code written for
 * IPreferenceStore can use either. A separate test checks that two scenes do not share
 * preferences.
 */
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Preferences;

public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Any kind other than "memory" opens the file store. The folder is new for each case, so no
    /// keys carry over.
    /// </summary>
    private IPreferenceStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : FilePreferenceStore.Open(_folder.Path, new MemoryLog());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_can_be_set_read_replaced_and_deleted(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal("", store.GetString("LEVEL"));
        store.SetString("LEVEL", "a");
        store.SetString("LEVEL", "b");
        // Keys differ by case: this one must neither replace LEVEL nor vanish when LEVEL is
        // deleted.
        store.SetString("level", "c");
        Assert.True(store.HasKey("LEVEL"));
        Assert.Equal("b", store.GetString("LEVEL"));
        store.DeleteKey("LEVEL");
        // Deleting a key that was never set must not throw.
        store.DeleteKey("never set");

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal("c", store.GetString("level"));
    }

    [Fact]
    public void A_scene_starts_with_a_store_of_its_own()
    {
        var first = new Scene();
        var second = new Scene();
        first.Preferences.SetString("LEVEL", "1");

        Assert.False(second.Preferences.HasKey("LEVEL"));
    }
}
