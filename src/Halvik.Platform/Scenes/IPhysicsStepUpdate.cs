namespace Halvik.Platform;

/// <summary>Opt-in: called once per fixed physics step, before the physics world steps.</summary>
public interface IPhysicsStepUpdate
{
    void OnPhysicsStep();
}
