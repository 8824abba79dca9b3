namespace Halvik.Platform;

/// <summary>Opt-in: called once per frame, in scene order, while the component runs.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}
