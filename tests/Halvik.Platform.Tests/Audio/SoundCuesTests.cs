/*
 * Plays sound cues from a component during scene steps and checks what the scene reports as heard
 * in each frame. The Asker takes a function from frame number to cues, so a test can script
 * several frames in one place. Repeats within a frame collapse into one, and the list is emptied
 * between frames.
 */
using Halvik.Platform.Audio;

namespace Halvik.Platform.Tests.Audio;

public sealed class SoundCuesTests
{
    [Fact]
    public void A_frame_hears_each_cue_once_in_the_order_first_asked_and_the_next_frame_starts_empty()
    {
        var scene = new Scene();
        var player = scene.CreateNode("player").AddComponent(new Asker(frame => frame switch
        {
            1 => [SoundCue.PickUp, SoundCue.Spray, SoundCue.PickUp],
            2 => [SoundCue.Spray],
            _ => [],
        }));

        scene.Step(0.02f);
        Assert.Equal([SoundCue.PickUp, SoundCue.Spray], scene.Sounds.Played);
        scene.Step(0.02f);
        Assert.Equal([SoundCue.Spray], scene.Sounds.Played);
        scene.Step(0.02f);
        Assert.Empty(scene.Sounds.Played);

        // Counts frames and not requests: PickUp was asked for twice in the first frame, yet
        // counts once.
        Assert.Equal(1, scene.Sounds.FramesWith(SoundCue.PickUp));
        Assert.Equal(2, scene.Sounds.FramesWith(SoundCue.Spray));
        Assert.Equal(3, player.Frames);
    }

    private sealed class Asker(Func<int, SoundCue[]> cuesAt) : Component, IFrameUpdate
    {
        public int Frames { get; private set; }

        public void OnFrame()
        {
            // Raised before the lookup, so the script's first frame is number 1.
            Frames++;
            foreach (var cue in cuesAt(Frames))
            {
                Scene.Sounds.Play(cue);
            }
        }
    }
}
