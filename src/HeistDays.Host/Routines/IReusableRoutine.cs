namespace HeistDays.Host.Routines;

/// <summary>
/// A routine body that wants to know when its routine ends, however it ends (run out, stopped, ended with its
/// object, a fault, or a start refused), so it can go back to a pool of its own. Told once per start, after the
/// host has let go of it.
/// </summary>
public interface IReusableRoutine
{
    void RoutineEnded();
}
