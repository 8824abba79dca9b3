using System.Diagnostics;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;

namespace Halvik.Platform.Tests.Preferences;

/// <summary>
/// A preferences file that is no saved game at all: far too large, a link to a device that never ends, a named
/// pipe. None is read whole or waited on; each is moved aside like any damaged file and the game starts afresh.
/// </summary>
public sealed class OversizedPreferencesFileTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2030, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private const string Aside = "prefs.json.damaged-20300102T030405Z";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsFile => _folder.File("prefs.json");

    [Fact]
    public void A_file_larger_than_any_save_is_moved_aside_without_being_read()
    {
        // Sparse: the size is there, the disk blocks are not.
        using (var file = File.Create(PrefsFile))
        {
            file.SetLength(FilePreferenceStore.MaxFileBytes + 1L);
        }

        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("LEVEL"));
        Assert.Equal([Aside], _folder.Names());
        Assert.Equal(FilePreferenceStore.MaxFileBytes + 1L, new FileInfo(_folder.File(Aside)).Length);
        var warning = Assert.Single(_log.Lines, line => line.StartsWith("WARNING:", StringComparison.Ordinal));
        Assert.Contains($"The preferences file {PrefsFile} is damaged (it holds more than 16 MB, far more than any saved game). "
            + $"Moved it to {_folder.File(Aside)} and started with empty preferences.", warning);
    }

    [Theory]
    [InlineData("/dev/zero", "it holds more than 16 MB")]
    [InlineData("/dev/null", "not valid JSON")]
    public void A_link_to_a_device_is_read_no_further_than_the_limit_and_the_link_is_moved_aside(string device, string fault)
    {
        File.CreateSymbolicLink(PrefsFile, device);

        OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Equal([Aside], _folder.Names());
        Assert.Equal(device, new FileInfo(_folder.File(Aside)).LinkTarget);
        Assert.Contains(_log.Lines, line => line.Contains($"is damaged ({fault}", StringComparison.Ordinal));
        Assert.True(File.Exists(device));
    }

    [Fact]
    public void A_named_pipe_with_no_writer_reads_as_empty_instead_of_hanging()
    {
        using (var mkfifo = Process.Start("mkfifo", [PrefsFile]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Equal([Aside], _folder.Names());
        Assert.Contains(_log.Lines, line => line.Contains("is damaged (not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_just_under_the_limit_is_still_read()
    {
        var padding = new string(' ', FilePreferenceStore.MaxFileBytes - 64);
        File.WriteAllText(PrefsFile, "{\"LEVEL\": \"kept\"" + padding + "}");

        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Equal("kept", store.GetString("LEVEL"));
        Assert.Equal(["prefs.json"], _folder.Names());
    }

    /// <summary>Opens the store on another thread, so a read that hangs fails the test instead of stopping the run.</summary>
    private FilePreferenceStore OpenWithin(TimeSpan limit)
    {
        var open = Task.Run(() => FilePreferenceStore.Open(_folder.Path, _log, new FixedClock(Now)));
        Assert.True(open.Wait(limit), "Opening the store did not finish.");
        return open.Result;
    }
}
