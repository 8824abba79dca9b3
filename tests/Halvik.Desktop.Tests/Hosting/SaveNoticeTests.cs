/*
 * Checks the notice SaveNotice draws while progress can't be saved: one panel at the height it is
 * given, with one readable line of text, and nothing when the problem is null.
 */
using System.Numerics;
using Halvik.Desktop.Hosting;
using Halvik.Desktop.Ui;
using Halvik.Platform.Preferences;

namespace Halvik.Desktop.Tests.Hosting;

public sealed class SaveNoticeTests
{
    [Fact]
    public void The_notice_shows_the_save_problem_below_the_top_band_while_saves_fail_and_nothing_once_they_work()
    {
        var notice = new SaveNotice();
        var list = new UiDrawList();
        var screen = new Vector2(1280, 720);

        notice.AddTo(list, FilePreferenceStore.DiskFullProblem, screen, 90f, 1f);

        var text = Assert.Single(list.Commands, command => command.Shape == UiShape.Text);
        Assert.Equal("Progress can't be saved: the disk is full", text.Text);
        Assert.True(text.FontSize >= 24f);
        Assert.Equal(90f, Assert.Single(list.Commands, command => command.Shape == UiShape.Panel).Rect.Y);
        // The same string object must come back, so a notice drawn in each frame does not build
        // its text anew.
        Assert.Same(notice.Text(FilePreferenceStore.DiskFullProblem), notice.Text(FilePreferenceStore.DiskFullProblem));

        // AddTo appends, so the earlier commands have to go before the empty case can be seen.
        list.Commands.Clear();
        notice.AddTo(list, null, screen, 90f, 1f);
        Assert.Empty(list.Commands);
    }
}
