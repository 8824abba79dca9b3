/*
 * Checks what the design commands do to a level file when they write it back. Tests that need to
 * step in between reading and saving open a session themselves; those that need only a status and
 * messages call the command runner in this process; the race starts real processes. Status 0 means
 * the change was written and 3 that it was refused with the file left alone, and the level is read
 * again from disk to confirm either.
 */
using System.Diagnostics;
using Halvik.Desktop.Designer;
using Halvik.Desktop.Tests.Support;
using Halvik.Platform.Logging;
using Halvik.Platform.Preferences;
using Halvik.Scenes;
using Xunit.Abstractions;

namespace Halvik.Desktop.Tests.Designer;

/// <summary>Writing a level file back: never over someone else's change, and without changing what kind of file it is.</summary>
public sealed class LevelWriteBackTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Whether two processes truly collide is a matter of timing, so several pairs are run. The
    /// number refused is reported but not asserted.
    /// </summary>
    private const int RacingPairs = 6;
    private readonly FixtureLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Runs a command in this process with its two outputs caught in strings, so a failed status
    /// can be shown with its error text.
    /// </summary>
    private static (int Status, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var status = DesignCommandRunner.Run(args, output, error);
        return (status, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The writer's name turns up in the refusal, "changed while design clear ran". Preferences,
    /// damaged values and log are kept in memory.
    /// </summary>
    private static DesignSession Open(string path) =>
        DesignSession.Open(path, new MemoryPreferenceStore(), new MemoryDamagedValueArchive(), new MemoryLog(), writer: "design clear");

    [Fact]
    public void A_file_changed_while_a_command_ran_is_left_with_that_change_and_the_command_says_so()
    {
        // Opening must come before the write below: the session has to know the old content to
        // notice that the file is no longer the one it read.
        var session = Open(_level.Path);
        var island = session.Design.Island(1);
        island.Clear();
        var edited = FixtureLevel.Text.Replace("// odd spacing", "// edited meanwhile");
        File.WriteAllText(_level.Path, edited);

        var error = Assert.Throws<SceneFileException>(island.SaveToLevelFile);

        Assert.Contains("the level file changed while design clear ran, so nothing was written", error.Message);
        // The whole text is compared, so neither the cleared island nor any part of it may have
        // slipped in.
        Assert.Equal(edited, _level.Read());
    }

    [Fact]
    public void Two_changes_one_after_the_other_from_one_session_both_land()
    {
        var session = Open(_level.Path);

        session.Design.Island(0).Clear();
        // This save changes the file the session was opened on. The session has to take its own
        // write as the new known state, or the second save would be refused as someone else's
        // change.
        session.Design.Island(0).SaveToLevelFile();
        session.Design.Island(1).Clear();
        session.Design.Island(1).SaveToLevelFile();

        var islands = LevelSceneReader.Load(_level.Path).Islands;
        Assert.Empty(islands[0].Plants);
        Assert.Empty(islands[1].Plants);
    }

    [Fact]
    public void Two_write_backs_racing_on_one_file_never_both_say_written_while_one_change_is_lost()
    {
        var refused = 0;
        for (var pair = 0; pair < RacingPairs; pair++)
        {
            // Puts the hand-made level back, as the pair before may have cleared or generated its
            // plants.
            File.WriteAllText(_level.Path, FixtureLevel.Text);
            // Both processes are started before either is waited for; finishing one first would
            // leave nothing to race.
            var first = StartDesign("clear", "--island", "0", "--scene", _level.Path);
            var second = StartDesign("generate", "--island", "1", "--scene", _level.Path);
            var outcomes = new[] { Finish(first), Finish(second) };

            var islands = LevelSceneReader.Load(_level.Path).Islands;
            var cleared = islands[0].Plants.Count == 0;
            // Eight is what the generator makes on island 1 from the fixture's settings, so
            // changing those means changing this number.
            var generated = islands[1].Plants.Count == 8;
            // Reads as (Status == 0) == cleared, so it fails both ways: for a success whose change
            // is missing and for a refusal whose change is there. One of the two being refused is
            // a fair outcome.
            Assert.True(outcomes[0].Status == 0 == cleared, $"Pair {pair}: clear said {outcomes[0]}, island 0 has {islands[0].Plants.Count} plants.");
            Assert.True(outcomes[1].Status == 0 == generated, $"Pair {pair}: generate said {outcomes[1]}, island 1 has {islands[1].Plants.Count} plants.");
            foreach (var (status, error) in outcomes.Where(o => o.Status != 0))
            {
                Assert.Equal(3, status);
                Assert.Contains("the level file changed while design ", error);
                refused++;
            }
            // Neither the write that landed nor the one refused may leave its temporary file
            // behind.
            Assert.Empty(Directory.GetFiles(_level.Folder, ".*.tmp"));
        }
        output.WriteLine($"{RacingPairs} racing pairs: {refused} write-backs refused, no change lost.");
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_read_only_file_keeps_its_mode_and_a_file_of_another_owner_keeps_its_owner()
    {
        File.SetUnixFileMode(_level.Path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Giving a file away needs rights that an ordinary user lacks. The exit code is kept, and
        // when it is not 0 only the owner check is skipped; the content and mode are still
        // checked.
        var chowned = Process.Start("chown", ["4321:4321", _level.Path])!;
        chowned.WaitForExit();

        var (status, _, error) = Run("clear", "--island", "1", "--scene", _level.Path);

        Assert.True(status == 0, error);
        Assert.Empty(LevelSceneReader.Load(_level.Path).Islands[1].Plants);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(_level.Path));
        if (chowned.ExitCode != 0)
        {
            output.WriteLine("Skipped the owner: this user cannot give a file to another one.");
            return;
        }
        Assert.Equal("4321:4321", Owner(_level.Path));
    }

    [Fact]
    public void Through_a_symbolic_link_the_file_it_points_to_is_written_and_the_link_stays()
    {
        var link = Path.Combine(_level.Folder, "linked.json");
        File.CreateSymbolicLink(link, _level.Path);

        var (status, _, error) = Run("clear", "--island", "1", "--scene", link);

        Assert.True(status == 0, error);
        // LinkTarget is null for an ordinary file, so this fails if the write put a new file in
        // the link's place.
        Assert.Equal(_level.Path, new FileInfo(link).LinkTarget);
        Assert.Empty(LevelSceneReader.Load(_level.Path).Islands[1].Plants);
    }

    [Fact]
    public void A_file_with_several_hard_links_is_refused_and_left_as_it_is_under_every_name()
    {
        var other = Path.Combine(_level.Folder, "other-name.json");
        // Without -s, ln makes a second name for the same file, which brings its link count to 2.
        Process.Start("ln", [_level.Path, other])!.WaitForExit();

        var (status, _, error) = Run("clear", "--island", "1", "--scene", _level.Path);

        Assert.Equal(3, status);
        Assert.Contains("has 2 hard links; writing it back would part it from the others", error);
        Assert.Equal(FixtureLevel.Text, _level.Read());
        // Read under the other name too, since a file moved over one name would leave the other
        // with the old content.
        Assert.Equal(FixtureLevel.Text, File.ReadAllText(other));
    }

    [Fact]
    public void Temporary_files_a_killed_write_back_left_beside_the_level_are_removed_by_the_next_one_and_nothing_else()
    {
        // Follows the form of a write-back's temporary name: a dot, the level's file name, 32 hex
        // digits and .tmp. The notes.tmp below shares only the ending and has to survive.
        var leftover = Path.Combine(_level.Folder, $".{Path.GetFileName(_level.Path)}.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "{ half a level");
        var mine = Path.Combine(_level.Folder, "notes.tmp");
        File.WriteAllText(mine, "mine");

        var (status, _, error) = Run("clear", "--island", "1", "--scene", _level.Path);

        Assert.True(status == 0, error);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(mine));
    }

    private static Process StartDesign(params string[] args)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[DesktopProcess.GamePath, "design", .. args])
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start)!;
    }

    private static (int Status, string Error) Finish(Process process)
    {
        using (process)
        {
            // Error output is read in the background while standard output is drained here.
            // Reading one to its end before the other could leave the child waiting on a full pipe
            // and this test waiting on the child.
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error.Result);
        }
    }

    private static string Owner(string path)
    {
        // Prints the numeric user and group as "4321:4321", the form given to chown, so no account
        // of that number has to exist.
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%u:%g", path]) { RedirectStandardOutput = true })!;
        var owner = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return owner;
    }
}
