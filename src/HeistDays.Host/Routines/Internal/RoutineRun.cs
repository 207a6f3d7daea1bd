using System.Collections;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// The scheduler's record of one start. Records are reused: an ended one goes back to the scheduler's free list
/// and carries the next start, so <see cref="Generation"/> tells the starts apart and a <see cref="Routine"/>
/// handle is current only while its generation matches.
/// </summary>
internal sealed class RoutineRun
{
    public Component Owner = null!;
    public IEnumerator Body = null!;

    /// <summary>The name it was started by, or none for a routine started by value.</summary>
    public string? Name;

    /// <summary>Counts the starts this record has carried; moves on when a start ends.</summary>
    public int Generation;

    public bool IsFinished = true;

    /// <summary>Its place in start order (routines due in one frame resume in it); renumbered, in order, now and then.</summary>
    public int Slot;

    /// <summary>Counts the record's yields, never reset on reuse, so a queued timed wait it has since left is known as stale.</summary>
    public int WaitVersion;

    public RoutineWaitKind WaitKind;
    public long YieldFrame;
    public double WaitStart;
    public double WaitSeconds;
    public RoutineRun? WaitingOn;
    public RoutineRun? Parent;

    /// <summary>The iterator method it was started by, where its body may run again for a later start.</summary>
    public NamedRoutineMethod? Named;

    /// <summary>The body's step is on the stack (a stop from inside it must not hand the body on).</summary>
    public bool InMoveNext;

    public bool Faulted;

    /// <summary>The generation of <see cref="Parent"/> when it began to wait on this one.</summary>
    public int ParentGeneration;

    // Intrusive list of the owner's routines, so ending one is O(1) however many the owner runs.
    public RoutineRun? PreviousOfOwner;
    public RoutineRun? NextOfOwner;

    public void Begin(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
        IsFinished = false;
        WaitKind = RoutineWaitKind.Frame;
        YieldFrame = 0;
        WaitStart = 0;
        WaitSeconds = 0;
        WaitingOn = null;
        Parent = null;
        ParentGeneration = 0;
        Named = null;
        InMoveNext = false;
        Faulted = false;
    }

    /// <summary>Drops what the ended start held, so the record keeps nothing alive while it waits for reuse.</summary>
    public void Clear()
    {
        Generation++;
        Owner = null!;
        Body = null!;
        Name = null;
        WaitingOn = null;
        Parent = null;
        Named = null;
    }
}
