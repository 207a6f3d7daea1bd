/*
 * Decides which event resumes a suspended routine.
 */
namespace HeistDays.Host.Routines.Internal;

internal enum RoutineWaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    /// <summary>
    /// Resumed by the child's End, not by ResumeDue.
    /// </summary>
    Routine,
}
