/*
 * Tells RoutineScheduler which event or test resumes a yielded routine.
 */
namespace Brambleton.Platform.Scene;

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Routine,
}
