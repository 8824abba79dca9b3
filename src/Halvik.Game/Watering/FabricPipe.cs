using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rope;
using Halvik.Platform.Tweens;

/// <summary>
/// The water tower's hose: a rope whose free end is moved between its rest point at the tower and the sprinkler's
/// anchor, with a pump effect that shows travelling bulges while water flows.
/// </summary>
public sealed class FabricPipe : Component
{
    private const float MoveSeconds = 0.2f;

    private PumpEffect? _pumpEffect;
    private Tween? _move;

    /// <summary>The node that the hose's free end follows.</summary>
    public Node EndPoint
    {
        get => field ?? throw new InvalidOperationException($"The hose on '{Node.Name}' has no end point.");
        set;
    }

    /// <summary>The hose's rope; its node carries the pump effect.</summary>
    public VerletRope Rope
    {
        get => field ?? throw new InvalidOperationException($"The hose on '{Node.Name}' has no rope.");
        set;
    }

    /// <summary>Where the free end rests, at the tower.</summary>
    public Node StartPoint
    {
        get => field ?? throw new InvalidOperationException($"The hose on '{Node.Name}' has no start point.");
        set;
    }

    public float BaseThickness { get; set; } = 0.15f;

    public float BulgeThickness { get; set; } = 0.23f;

    public PumpEffect PumpEffect =>
        _pumpEffect ?? throw new InvalidOperationException($"The hose on '{Node.Name}' has not found its pump effect yet.");

    /// <summary>Sends the free end to the input over 0.2 seconds and lets bulges run along the hose.</summary>
    public void AttachTo(Node pipeInput)
    {
        MoveEnd(pipeInput.Position);
        PumpEffect.BaseThickness = BaseThickness;
        PumpEffect.BulgeThickness = BulgeThickness;
    }

    /// <summary>Sends the free end back to its rest point over 0.2 seconds; the hose lies plain.</summary>
    public void Clear()
    {
        MoveEnd(StartPoint.Position);
        PumpEffect.BaseThickness = BaseThickness;
        PumpEffect.BulgeThickness = BaseThickness;
    }

    protected override void OnCreated()
    {
        _pumpEffect = Rope.Node.GetComponent<PumpEffect>()
            ?? throw new InvalidOperationException($"The rope '{Rope.Node.Name}' of the hose on '{Node.Name}' has no pump effect.");
        Clear();
    }

    /// <summary>
    /// One move at most drives the end: a move toward another point starts the running one afresh toward it, while a
    /// move toward the point it already heads for (or stands at) lets it run on, so following a moving avatar costs
    /// no new tween each frame.
    /// </summary>
    private void MoveEnd(Vector3 target)
    {
        if (_move is { IsActive: true } running)
        {
            if (running.To != target)
            {
                running.Retarget(target);
            }
            return;
        }
        if (Vector3.DistanceSquared(EndPoint.Position, target) < 1e-10f)
        {
            return;
        }
        _move = Scene.Tweens.Move(EndPoint, target, MoveSeconds);
    }
}
