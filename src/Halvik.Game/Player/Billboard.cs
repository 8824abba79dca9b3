using System.Numerics;
using Halvik.Gameplay;
using Halvik.Platform;

/// <summary>Keeps its node turned toward the main camera, after everything else has moved in the frame.</summary>
public sealed class Billboard(bool ignoreY, bool revertForward) : Component, IAfterFrameUpdate
{
    private readonly bool _ignoreY = ignoreY;
    private readonly bool _revertForward = revertForward;

#pragma warning disable IDE1006, CA1051 // Found at start; named as the other camera references are.
    public MainCamera? targetCamera;
#pragma warning restore IDE1006, CA1051

    protected override void OnStarted() => targetCamera = Scene.FindComponent<MainCamera>();

    public void OnAfterFrame()
    {
        if (targetCamera is null)
        {
            return;
        }
        var direction = targetCamera.Node.Position - Node.Position;
        if (_ignoreY)
        {
            direction.Y = 0f;
        }
        if (_revertForward)
        {
            direction = -direction;
        }
        // A zero direction (the camera straight above with the height ignored) keeps no particular facing.
        Node.Rotation = Angles.LookRotation(direction, Vector3.UnitY);
    }
}
