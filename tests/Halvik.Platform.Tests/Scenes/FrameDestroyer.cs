namespace Halvik.Platform.Tests.Scenes;

/// <summary>Destroys its target during the next frame, and nothing else, so a frame's bytes are the destroy's own.</summary>
internal sealed class FrameDestroyer : Component, IFrameUpdate
{
    public Node? Target { get; set; }

    public void OnFrame()
    {
        if (Target is { } target)
        {
            Target = null;
            Scene.Destroy(target);
        }
    }
}
