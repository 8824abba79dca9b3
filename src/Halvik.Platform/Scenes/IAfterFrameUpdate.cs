namespace Halvik.Platform;

/// <summary>Opt-in: called once per frame after every per-frame update, routine and tween.</summary>
public interface IAfterFrameUpdate
{
    void OnAfterFrame();
}
