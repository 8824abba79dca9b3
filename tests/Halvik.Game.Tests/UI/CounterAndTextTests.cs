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
        Assert.Equal(new Color(255, 235, 4), label.Color);
    }
}
