/*
 * Checks the pause menu without a window: PauseMenu.Handle is fed MenuInput values for keys and
 * pointer, and PauseMenuLayout is measured at several window sizes. Handle returns the entry
 * chosen, or null when none was, and keeps the selection between calls, so the steps of the
 * pointer test depend on their order.
 */
using System.Numerics;
using Halvik.Desktop.Hosting;
using Halvik.Platform.UI;

namespace Halvik.Desktop.Tests.Hosting;

public sealed class PauseMenuTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly int Count = Enum.GetValues<PauseMenuItem>().Length;

    /// <summary>
    /// The selection starts at Resume and wraps round the five entries: one step up lands on Quit,
    /// and six steps down come to 6 mod 5 = 1, Fullscreen.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Fullscreen", null)]
    [InlineData(2, true, "Shadows", "Shadows")]
    [InlineData(4, true, "Quit", "Quit")]
    [InlineData(-1, false, "Quit", null)]
    [InlineData(6, false, "Fullscreen", null)]
    [InlineData(0, true, "Resume", "Resume")]
    public void The_keys_move_the_selection_round_and_choose_it(int steps, bool activate, string selected, string? chosen)
    {
        var menu = new PauseMenu();

        var result = menu.Handle(new MenuInput(steps, activate, Vector2.Zero, false, false), Screen);

        Assert.Equal(selected, menu.Selected.ToString());
        Assert.Equal(chosen, result?.ToString());
    }

    [Fact]
    public void The_pointer_selects_what_it_moves_over_and_a_press_chooses_that_not_the_keys_selection()
    {
        var menu = new PauseMenu();
        var layout = PauseMenuLayout.For(Screen, Count);
        var sound = layout.Items[(int)PauseMenuItem.Sound].Center;

        Assert.Null(menu.Handle(new MenuInput(0, false, sound, PointerMoved: true, false), Screen));
        Assert.Equal(PauseMenuItem.Sound, menu.Selected);

        // The pointer still lies on Sound but has not moved, so the key step wins and goes on from
        // Sound to Quit.
        menu.Handle(new MenuInput(1, false, sound, PointerMoved: false, false), Screen);
        Assert.Equal(PauseMenuItem.Quit, menu.Selected);
        // Now the selection is Quit and the pointer is on Sound; the press must choose what is
        // under the pointer.
        Assert.Equal(PauseMenuItem.Sound, menu.Handle(new MenuInput(0, false, sound, false, PointerPressed: true), Screen));

        // A press inside the panel but on the title hits no entry and chooses nothing.
        Assert.Null(menu.Handle(new MenuInput(0, false, layout.Panel.Center with { Y = layout.Title.Center.Y }, true, true), Screen));
        // Opening the menu again puts the selection back on Resume, wherever it was left.
        menu.Open();
        Assert.Equal(PauseMenuItem.Resume, menu.Selected);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 270)]
    [InlineData(480, 900)]
    [InlineData(2560, 270)]
    [InlineData(3840, 2160)]
    [InlineData(600, 1400)]
    public void The_menu_fits_inside_every_window_shape_with_its_entries_apart(float width, float height)
    {
        var screen = new Vector2(width, height);
        var layout = PauseMenuLayout.For(screen, Count);

        Assert.True(Inside(layout.Panel, new ScreenRect(0, 0, width, height)), $"Panel {layout.Panel} on {screen}.");
        var parts = new List<ScreenRect> { layout.Title, layout.Hint };
        parts.AddRange(layout.Items);
        foreach (var part in parts)
        {
            Assert.True(Inside(part, layout.Panel), $"{part} sticks out of the panel {layout.Panel}.");
        }
        // Entries must run from top to bottom in enum order, each starting at or below the end of
        // the one before; touching is allowed.
        for (var i = 1; i < Count; i++)
        {
            Assert.True(layout.Items[i].Y >= layout.Items[i - 1].Y + layout.Items[i - 1].Height, "Entries overlap.");
        }
        // The entries' text keeps to the same share of the panel at every size, so text that fits at 720p fits.
        Assert.Equal(PauseMenuLayout.ItemFontSize / PauseMenuLayout.PanelWidth,
            PauseMenuLayout.ItemFontSize * layout.Scale / layout.Panel.Width, 4);
    }

    /// <summary>
    /// The hundredth of a pixel allows for float rounding in scaled edges.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;
}
