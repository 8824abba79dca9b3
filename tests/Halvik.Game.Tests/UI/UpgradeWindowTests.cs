/*
 * Buys upgrades through the window with simulated clicks and keys, and checks levels, wallet,
 * focus and price display. The constructor wires two rows to a world holding 12 grapes: Speed,
 * with two levels at 5 each, and Reach, whose only level costs 30 and so can't be afforded. Tap
 * and Click each press for one frame and release for the next, and the tests then read the rows
 * and the window.
 */
using System.Numerics;
using Halvik.Game.Tests.Upgrades;
using Halvik.Game.Tests.Watering;
using Halvik.Platform.Input;
using Halvik.Platform.UI;
using Halvik.UI.Windows;
using Row = Halvik.Gameplay.Upgrade;

namespace Halvik.Game.Tests.UI;

/// <summary>The upgrade window with rows laid out as the game lays them out, bought with the pointer and the keyboard.</summary>
public sealed class UpgradeWindowTests : IDisposable
{
    private readonly UpgradeWorld _world;
    private readonly Viewport _viewport;
    private readonly Row _speed;
    private readonly Row _reach;
    private readonly Platform.Node _speedFocus;
    private readonly Platform.Node _reachFocus;

    public UpgradeWindowTests()
    {
        _world = new UpgradeWorld(grapes: 12);
        _viewport = Viewport.Build(_world.Scene, CountingStack.On(_world.Scene), out var rows);
        _speed = Row.Build(rows, _world.Wallets.Counter, 0, UpgradeWorld.Table(UpgradeType.SPEED, _world.Grape, (5f, 5), (6f, 5)), "Speed", out var speedKeys);
        _reach = Row.Build(rows, _world.Wallets.Counter, 1, UpgradeWorld.Table(UpgradeType.RADIUS, _world.Grape, (3f, 30)), "Reach", out var reachKeys);
        // The controller, the window's rows and the build indexes all use the same order, Speed
        // then Reach. Digit keys, focus numbers and the controller's levels depend on it.
        _world.Controller.Upgrades = [_speed, _reach];
        (_speedFocus, _reachFocus) = (speedKeys.Focus, reachKeys.Focus);
        Window.SetRows([speedKeys, reachKeys]);
        _viewport.Init();
        _world.Controller.Init(_world.Zone);
        // Shown without a fade, so the keys work from the first frame of a test.
        Window.Show(false);
        _world.Enter();
        // Entered by hand: nobody drives here, so the zone need not look for anyone.
        _world.Zone.Enabled = false;
    }

    private Upgrade Window => _viewport.Upgrade;

    private static UiButton Button(Row row) => row.PurchaseButton.Node.GetRequiredComponent<UiButton>();

    /// <summary>
    /// All the keys go down in the same frame, so several make a chord such as Shift with Tab. The
    /// release frame lets the next tap of the same key count as a new press.
    /// </summary>
    private void Tap(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _world.Scene.Input.SetKey(key, true);
        }
        _world.Scene.StepFrames(1);
        foreach (var key in keys)
        {
            _world.Scene.Input.SetKey(key, false);
        }
        _world.Scene.StepFrames(1);
    }

    private void Click(Vector2 point)
    {
        var input = _world.Scene.Input;
        input.SetPointerPosition(point);
        input.SetButton(PointerButton.Primary, true);
        _world.Scene.StepFrames(1);
        input.SetButton(PointerButton.Primary, false);
        _world.Scene.StepFrames(1);
    }

    private static Vector2 Center(UiElement element)
    {
        var rect = element.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    [Fact]
    public void A_click_on_a_buy_button_buys_its_row_and_brings_the_focus_there()
    {
        // Moves the focus to Reach first, so that finding it on Speed later proves the click moved
        // it.
        Tap(Key.Tab);
        Assert.Equal(1, Window.Focus);

        Click(Center(Button(_speed)));

        Assert.Equal(1, _speed.GetLevel());
        // The first level costs 5 of the 12 grapes.
        Assert.Equal(7, _world.Wallet);
        Assert.Equal(0, Window.Focus);
        Assert.True(_speedFocus.ActiveSelf);
        Assert.False(_reachFocus.ActiveSelf);
    }

    [Fact]
    public void Digit_keys_buy_their_row_and_Tab_with_Enter_buys_the_focused_one_but_a_disabled_button_takes_no_key()
    {
        Tap(Key.Digit2);
        // The digit moves the focus to Reach even though its price of 30 keeps it from being
        // bought.
        Assert.Equal((0, 1), (_reach.GetLevel(), Window.Focus));

        Tap(Key.Enter);
        Assert.Equal(0, _reach.GetLevel());

        Tap(Key.LeftShift, Key.Tab);
        Assert.Equal(0, Window.Focus);
        Tap(Key.Enter);
        Tap(Key.Digit1);

        Assert.Equal(2, _speed.GetLevel());
        // Enter and the digit key each bought one level: 12 - 5 - 5 = 2.
        Assert.Equal(2, _world.Wallet);
        Assert.Equal([2, 0], _world.Controller.Levels);
    }

    [Fact]
    public void The_price_shows_its_currency_until_the_top_level_reads_MAX_alone()
    {
        var icon = _speed.PriceIcon!;
        Assert.Equal(("5", "grape", true), (_speed.PriceText.Text, icon.Sprite.Name, icon.Node.ActiveSelf));
        // One indicator for each of the two levels in the table.
        Assert.Equal(2, _speed.Indicators.Length);

        Tap(Key.Digit1);
        Tap(Key.Digit1);

        Assert.Equal((Row.MaxText, false), (_speed.PriceText.Text, icon.Node.ActiveSelf));
        Assert.All(_speed.Indicators, indicator => Assert.Equal(_speed.ActiveColor, indicator.Color));
    }

    [Fact]
    public void Keys_buy_nothing_while_the_window_fades_in_or_is_closed()
    {
        Window.Hide(false);
        Tap(Key.Digit1);
        Assert.Equal(0, _speed.GetLevel());

        Window.Show(true);
        // A tap lasts two frames, so it falls within the fade that Show(true) has just begun.
        Tap(Key.Digit1);
        Assert.Equal(0, _speed.GetLevel());

        // Enough frames for the fade to finish, after which the same key buys.
        _world.Scene.StepFrames(20);
        Tap(Key.Digit1);
        Assert.Equal(1, _speed.GetLevel());

        Click(Center(Window.CloseButton.Node.GetRequiredComponent<UiButton>()));
        Assert.False(Window.Node.ActiveSelf);
        Tap(Key.Digit1);
        Assert.Equal(1, _speed.GetLevel());
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no test sees
    /// another's wallet or levels.
    /// </summary>
    public void Dispose() => _world.Dispose();
}
