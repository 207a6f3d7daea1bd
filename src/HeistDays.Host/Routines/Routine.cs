using System.Collections;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines;

/// <summary>
/// A running routine: a C# iterator on a component. The handle stays harmless after the routine ends;
/// <see cref="IsRunning"/> then reads false.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }

    /// <summary>The name it was started by, or none for a routine started by value.</summary>
    public string? Name { get; }

    public bool IsRunning => !IsFinished;

    internal IEnumerator Body { get; }

    internal bool IsFinished;

    /// <summary>Its place in start order (routines due in one frame resume in it); renumbered, in order, now and then.</summary>
    internal int Slot;

    /// <summary>Counts the routine's yields, so a queued timed wait it has since left is known as stale.</summary>
    internal int WaitVersion;

    internal RoutineWaitKind WaitKind;
    internal long YieldFrame;
    internal double WaitStart;
    internal double WaitSeconds;
    internal Routine? WaitingOn;
    internal Routine? Parent;

    // Intrusive list of the owner's routines, so ending one is O(1) however many the owner runs.
    internal Routine? PreviousOfOwner;
    internal Routine? NextOfOwner;
}

internal enum RoutineWaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Routine,
}
