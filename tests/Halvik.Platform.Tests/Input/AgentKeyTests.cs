using Halvik.Platform.Input;

namespace Halvik.Platform.Tests.Input;

/// <summary>Keys held by a player inside the scene, next to the devices the host feeds every frame.</summary>
public sealed class AgentKeyTests
{
    [Fact]
    public void An_agent_key_is_pressed_held_and_released_like_a_device_key_and_outlives_the_hosts_release_of_the_devices()
    {
        var scene = new Scene();
        var input = scene.Input;

        input.SetAgentKey(Key.Digit2, true);
        scene.Step(1f / 60f);
        Assert.True(input.WasKeyPressed(Key.Digit2));

        // A headless host lets go of every device before each frame; the agent's key stays held.
        input.ReleaseAll();
        scene.Step(1f / 60f);
        Assert.True(input.IsKeyHeld(Key.Digit2));
        Assert.False(input.WasKeyPressed(Key.Digit2));

        // While the keyboard holds the same key too, the agent letting go does not release it.
        input.SetKey(Key.Digit2, true);
        input.SetAgentKey(Key.Digit2, false);
        scene.Step(1f / 60f);
        Assert.True(input.IsKeyHeld(Key.Digit2));

        input.SetKey(Key.Digit2, false);
        scene.Step(1f / 60f);
        Assert.True(input.WasKeyReleased(Key.Digit2));
    }
}
