using System.Numerics;

/// <summary>Pulses its node's scale up by a factor and back to the rest scale taken when it was activated.</summary>
public sealed class ScaleFeedback : Feedback
{
    private Vector3 _scale = Vector3.One;

    /// <summary>Factor of the rest scale at the peak of the pulse; 1 means no change.</summary>
    public float ScalePercent { get; set; } = 1f;

    /// <summary>The rest scale, taken anew at every activation.</summary>
    public Vector3 RestScale => _scale;

    protected override void OnActivated() => _scale = Node.LocalScale;

    public override void Do() =>
        Scene.Tweens.Scale(Node, _scale * ScalePercent, Duration)
            .OnComplete(() => Scene.Tweens.Scale(Node, _scale, Duration));
}
