/*
 * Checks that a configured frame rate below 30 is raised to 30 and a higher one is kept: 20 gives
 * 30, 31 stays 31.
 */
using Halvik.Core;

namespace Halvik.Game.Tests.Scenes;

public class GameConfigTests
{
    [Theory]
    [InlineData(20, 30)]
    [InlineData(30, 30)]
    [InlineData(31, 31)]
    [InlineData(60, 60)]
    public void The_frame_rate_is_raised_to_at_least_thirty(int configured, int frameRate)
    {
        var config = new GameConfig(configured, ControllerTemplates.Joystick(80, 0.1f), new PlayerStat());

        Assert.Equal(frameRate, config.FrameRate);
    }
}
