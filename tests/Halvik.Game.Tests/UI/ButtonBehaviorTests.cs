/*
 * Checks that ButtonBehavior runs one action for a click on the UiButton of its own node, and that
 * Init has to come before SetInteractive. The constructor puts both components on one node, and
 * xUnit runs it anew for each test.
 */
using Halvik.Platform;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.UI;

public class ButtonBehaviorTests
{
    private readonly UiButton _control;
    private readonly ButtonBehavior _button;

    public ButtonBehaviorTests()
    {
        var node = new Scene().Ui.CreateRoot("buy");
        _control = node.AddComponent<UiButton>();
        _button = node.AddComponent<ButtonBehavior>();
    }

    [Fact]
    public void A_second_init_replaces_the_action_instead_of_adding_one()
    {
        var a = 0;
        var b = 0;
        _button.Init(() => a++);
        _button.Init(() => b++);

        _control.Click();

        Assert.Equal(0, a);
        Assert.Equal(1, b);
    }

    [Fact]
    public void Set_interactive_switches_the_control_and_needs_init_first()
    {
        Assert.Throws<InvalidOperationException>(() => _button.SetInteractive(false));

        _button.Init(() => { });
        _button.SetInteractive(false);

        Assert.False(_control.Interactable);
    }

    [Fact]
    public void Init_fails_clearly_without_a_button_control_on_the_node()
    {
        // This node has no UiButton. The error must carry the node's name, so that the faulty node
        // can be found.
        var bare = new Scene().CreateNode("bare").AddComponent<ButtonBehavior>();

        var error = Assert.Throws<InvalidOperationException>(() => bare.Init(() => { }));
        Assert.Contains("bare", error.Message);
    }
}
