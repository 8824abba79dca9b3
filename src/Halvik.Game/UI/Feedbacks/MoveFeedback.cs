using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Tweens;

/// <summary>Bobs a model endlessly between its local position and an end position.</summary>
public sealed class MoveFeedback : Feedback
{
    public Node Model
    {
        get => field ?? throw new InvalidOperationException($"The move feedback on '{Node.Name}' has no model.");
        set;
    }

    /// <summary>The local position the model moves to.</summary>
    public Vector3 EndValue { get; set; }

    /// <summary>Creates the bob once; later it is only paused and played through <see cref="Feedback.Tween"/>.</summary>
    public override void Do()
    {
        if (_tween is not null)
        {
            return;
        }
        _tween = Scene.Tweens.MoveLocal(Model, EndValue, Duration).SetLoops(-1, LoopMode.Yoyo);
    }

    /// <summary>Shows or hides the model; the bob keeps its own state meanwhile.</summary>
    public void ModelActive(bool isActive) => Model.SetActive(isActive);
}
