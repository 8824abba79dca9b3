/*
 * Selects which counter, time or condition RoutineScheduler checks before resuming a routine.
 */
namespace Halvik.Platform.Routines;

public enum WaitKind
{
    NextFrame,
    Seconds,
    Until,
    NextPhysicsStep,
}
