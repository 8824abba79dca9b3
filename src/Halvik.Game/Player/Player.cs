using Halvik.Core;
using Halvik.Platform;

namespace Halvik.Gameplay;

/// <summary>
/// The avatar: what the camera follows and what interaction zones detect (both see its own node). Each frame it
/// hands over to its kind.
/// </summary>
public abstract class Player : InGameObject, IInitializable<IController, PlayerStat>, IPlayer, ICameraTarget, IFrameUpdate
{
    public bool IsAlive => true;

#pragma warning disable IDE1006 // The camera's contract names the followed node in lower case.
    public Node node => Node;
#pragma warning restore IDE1006

    public abstract void Init(IController controller, PlayerStat stat);

    public void OnFrame() => OnUpdate();

    protected abstract void OnUpdate();
}
