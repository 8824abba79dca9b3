/*
 * Checks the on-screen counter and the Text wrapper around a label. The counter tests call SetText
 * and read back the label and panel: a number changed in play makes the label pulse, and a number
 * too wide for the label widens both. PanelCounter builds the counter for those cases and returns
 * its scene as well, because a pulse only advances when frames are stepped.
 */
using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.UI;

public class CounterAndTextTests
{
    [Fact]
    public void A_counter_shows_its_icon_and_text()
    {
        var node = new Scene().Ui.CreateRoot("counter");
        var counter = node.AddComponent<Counter>();
        counter.Icon = node.CreateChild("icon").AddComponent<UiImage>();
        counter.Label = node.CreateChild("text").AddComponent<UiLabel>();

        counter.Init(new Sprite("grape"));
        counter.SetText("12");

        Assert.Equal("grape", counter.Icon.Sprite.Name);
        Assert.Equal("12", counter.Label.Text);
    }

    private static (Scene Scene, Counter Counter) PanelCounter()
    {
        var scene = new Scene();
        var node = scene.Ui.CreateRoot("counter");
        // The sizes set here are the minimum the counter returns to: panel 168 wide, label 96
        // wide, font 36.
        var panel = node.AddComponent(new UiImage { Rect = UiRect.At(Vector2.Zero, new Vector2(20f, 20f), new Vector2(168f, 60f)) });
        var label = node.CreateChild("text").AddComponent(new UiLabel
        {
            Rect = UiRect.At(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(96f, 46f)),
            FontSize = 36f,
            Color = new Color(250, 250, 250),
        });
        var counter = node.AddComponent(new Counter { Icon = node.CreateChild("icon").AddComponent<UiImage>(), Label = label, Panel = panel });
        counter.SetText("0");
        return (scene, counter);
    }

    [Fact]
    public void A_number_that_changes_in_play_pulses_and_settles_back_exactly_but_the_amount_loaded_at_start_does_not()
    {
        var (scene, counter) = PanelCounter();
        // No frame has run yet, so going from 0 to 25 counts as loading the amount, not as a
        // change in play.
        counter.SetText("25");
        scene.StepFrames(1);
        Assert.False(counter.IsPulsing);

        // Writing the same text again is not a change, even after the first frame.
        counter.SetText("25");
        Assert.False(counter.IsPulsing);
        counter.SetText("26");
        scene.StepFrames(10);
        Assert.True(counter.Label.FontSize > 40f, $"font {counter.Label.FontSize}");
        Assert.NotEqual(new Color(250, 250, 250), counter.Label.Color);

        // This change arrives in mid-pulse, with the font already enlarged. The label must still
        // settle at 36 and its own colour, not at the values it had at that moment.
        counter.SetText("27");
        // The pulse length at 60 frames a second, with 2 frames to spare for rounding.
        scene.StepFrames((int)(Counter.PulseSeconds * 60f) + 2);

        Assert.False(counter.IsPulsing);
        Assert.Equal(36f, counter.Label.FontSize);
        Assert.Equal(new Color(250, 250, 250), counter.Label.Color);
    }

    [Fact]
    public void The_panel_widens_with_a_longer_number_and_narrows_back_but_never_below_its_own_size()
    {
        var (_, counter) = PanelCounter();

        counter.SetText("1234567");
        // Growth is the part of the text that exceeds the label's 96, and panel and label both
        // widen by it. A text 150 wide would give 54, so a panel of 222 and a label of 150.
        var growth = Counter.TextWidth("1234567", 36f) - 96f;
        Assert.True(growth > 50f);
        Assert.Equal(168f + growth, counter.Panel!.Rect.Size.X, 3);
        Assert.Equal(96f + growth, counter.Label.Rect.Size.X, 3);
        Assert.Equal(60f, counter.Panel.Rect.Size.Y);

        // This text fits into 96, so both widths return exactly to their starting values.
        counter.SetText("-3");
        Assert.Equal(168f, counter.Panel.Rect.Size.X);
        Assert.Equal(96f, counter.Label.Rect.Size.X);
    }

    [Fact]
    public void A_text_reads_back_what_was_written_and_shows_it()
    {
        var node = new Scene().Ui.CreateRoot("fps");
        var label = node.AddComponent<UiLabel>();
        var text = node.AddComponent<Halvik.UI.Text>();
        text.TextView = label;

        Assert.Equal("", text.text);
        Assert.Equal(Vector4.Zero, text.color);

        var yellow = new Vector4(1f, 0.92156863f, 0.015686275f, 1f);
        text.text = "58";
        text.color = yellow;

        Assert.Equal("58", text.text);
        Assert.Equal(yellow, text.color);
        Assert.Equal("58", label.Text);
        // Channels from 0 to 1 become bytes by scaling with 255: 0.92156863 gives 235 and
        // 0.015686275 gives 4.
        Assert.Equal(new Color(255, 235, 4), label.Color);
    }
}
