using System.Numerics;
using Halvik.Platform;

/// <summary>
/// The tutorial arrow near the avatar. It turns its own node toward the target and shows its bobbing model
/// until the player is within <see cref="HideDistance"/> of the target; without a target it hides and pauses.
/// The tutorial controller hands it the target after every frame, so its own steps use the previous frame's.
/// </summary>
public partial class ArrowTip : Component, IFrameUpdate
{
    private Node? _target;
    private bool _isComplete = true;

    /// <summary>Within this distance of the target, in world units, the arrow model is hidden.</summary>
    public float HideDistance { get; set; }

    /// <summary>The bob of the arrow model; its model is the visible arrow.</summary>
    public MoveFeedback MoveFeedback
    {
        get => field ?? throw new InvalidOperationException($"The arrow '{Node.Name}' has no bob.");
        set;
    }

    public Node? Target => _target;

    /// <summary>True while the arrow has no target.</summary>
    public bool IsComplete => _isComplete;

    /// <summary>Points at <paramref name="target"/> (none allowed) and keeps the bob playing; the bob is made once and never restarted.</summary>
    public void SetTarget(Node? target)
    {
        _target = target;
        _isComplete = false;
        var feedback = MoveFeedback;
        feedback.Do();
        feedback.Tween?.Play();
    }

    public void OnFrame()
    {
        UpdateVisibility();
        OnUpdate();
    }

    /// <summary>The turning step, after the visibility step; derived pointers may turn otherwise.</summary>
    protected virtual void OnUpdate()
    {
        if (_isComplete || _target is null)
        {
            return;
        }
        Node.Rotation = Angles.LookRotation(_target.Position - Node.Position, Vector3.UnitY);
    }

    private void UpdateVisibility()
    {
        var feedback = MoveFeedback;
        // A target destroyed with its island counts as none.
        if (_target is { IsDestroyed: false } target)
        {
            var far = Vector3.Distance(Node.Position, target.Position) > HideDistance;
            if (far)
            {
                _isComplete = false;
            }
            feedback.ModelActive(far);
            return;
        }
        feedback.Tween?.Pause();
        feedback.ModelActive(false);
        _isComplete = true;
    }
}
