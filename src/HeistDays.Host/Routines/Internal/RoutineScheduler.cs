using System.Collections;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// Runs the routines of one runtime. A start runs the body at once up to its first yield; timed waits resume at
/// step 6 of the first frame in which at least the waited time has passed since the yield; a wait of nothing or of
/// zero seconds resumes in the next frame. Routines due in one frame resume in the order they were started.
/// A frame touches only what is due: each routine has a slot in start order, a bit a slot marks those waiting a
/// frame, the timed waits sit in queues by due time and mark their bit when they fall due; a routine waiting on
/// another is resumed by that one's end. Records of ended routines are reused, so a start allocates nothing
/// once the game has run a while; handles tell the starts apart by generation.
/// </summary>
internal sealed partial class RoutineScheduler
{
    // Sums of 1/60 s steps fall a hair short of round figures (six frames make 0.09999999 s); a microsecond of
    // slack keeps "at least t has passed" true on the frame where it is meant to be.
    private const double Slack = 1e-6;

    // The queues' due times are sums, the exact test a difference; waits this close to due are taken out and
    // tested exactly, the few not due yet put back.
    private const double QueueMargin = 1e-9;

    private readonly GameRuntime _runtime;
    private readonly TimedWaitQueue _gameWaits = new();
    private readonly TimedWaitQueue _realWaits = new();
    private RoutineRun?[] _slots = new RoutineRun?[64];
    private readonly Stack<RoutineRun> _free = new();
    private ulong[] _waitingFrame = new ulong[1];
    private ulong[] _due = new ulong[1];
    private int _nextSlot;

    public RoutineScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Routines started and not ended.</summary>
    public int Count { get; private set; }

    public Routine? Start(Component owner, IEnumerator? body, string? name) => Start(owner, body, name, null);

    private Routine? Start(Component owner, IEnumerator? body, string? name, NamedRoutineMethod? named)
    {
        if (body is null)
        {
            return null;
        }

        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{name ?? body.GetType().Name}' was not started: '{owner.Name}' is inactive.");
            (body as IReusableRoutine)?.RoutineEnded();
            return null;
        }

        var routine = _free.Count > 0 ? _free.Pop() : new RoutineRun();
        routine.Begin(owner, body, name);
        routine.Named = named?.Machine is null ? null : named;
        var handle = new Routine(routine);
        TakeSlot(routine);
        Link(routine);
        Count++;
        Advance(routine);
        return handle;
    }

    /// <summary>Stops the routine the handle names, if that start still runs; a stale handle stops nothing.</summary>
    public void Stop(Routine? routine)
    {
        if (routine?.Current is { } run)
        {
            End(run);
        }
    }

    public void StopAll(Component owner)
    {
        while (owner.FirstRoutine is not null)
        {
            End(owner.FirstRoutine);
        }
    }

    /// <summary>Step 6 of the frame: resume every routine whose wait has fallen due, in start order.</summary>
    public void ResumeDue()
    {
        if (_nextSlot > (2 * Count) + 256)
        {
            Renumber();
        }

        var time = _runtime.Time;
        var frame = time.FrameCount;
        var gameTaker = new DueTaker(this, _gameWaits, time.TimeSinceStart, frame);
        _gameWaits.TakeUntil(time.TimeSinceStart + QueueMargin, ref gameTaker);
        var realTaker = new DueTaker(this, _realWaits, time.RealTimeSinceStart, frame);
        _realWaits.TakeUntil(time.RealTimeSinceStart + QueueMargin, ref realTaker);

        // Slots in start order. What yields during the pass yielded in this frame and is skipped, as is a
        // routine started during it; they are due from the next frame.
        var words = (_nextSlot + 63) >> 6;
        for (var w = 0; w < words; w++)
        {
            var due = _due[w];
            _due[w] = 0;
            var bits = _waitingFrame[w] | due;
            while (bits != 0)
            {
                var bit = System.Numerics.BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                var routine = _slots[(w << 6) + bit];
                if (routine is null || routine.IsFinished || routine.YieldFrame >= frame)
                {
                    continue;
                }

                var timedDue = (due & (1UL << bit)) != 0
                    && routine.WaitKind is RoutineWaitKind.GameSeconds or RoutineWaitKind.RealSeconds;
                if (routine.WaitKind == RoutineWaitKind.Frame || timedDue)
                {
                    Advance(routine);
                }
            }
        }
    }

    /// <summary>Files the routine under what it has just yielded.</summary>
    private void Enqueue(RoutineRun routine)
    {
        routine.WaitVersion++;
        MarkWaitingFrame(routine, routine.WaitKind == RoutineWaitKind.Frame);
        if (routine.WaitKind == RoutineWaitKind.GameSeconds)
        {
            _gameWaits.Add(routine, routine.WaitStart + routine.WaitSeconds - Slack);
        }
        else if (routine.WaitKind == RoutineWaitKind.RealSeconds)
        {
            _realWaits.Add(routine, routine.WaitStart + routine.WaitSeconds - Slack);
        }
    }

    private void MarkWaitingFrame(RoutineRun routine, bool waiting)
    {
        var word = routine.Slot >> 6;
        var mask = 1UL << (routine.Slot & 63);
        _waitingFrame[word] = waiting ? _waitingFrame[word] | mask : _waitingFrame[word] & ~mask;
    }

    private void TakeSlot(RoutineRun routine)
    {
        if (_nextSlot == _slots.Length)
        {
            // Never renumbered here: a start may come in the middle of a pass over the slots.
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _waitingFrame, _slots.Length >> 6);
            Array.Resize(ref _due, _slots.Length >> 6);
        }

        routine.Slot = _nextSlot++;
        _slots[routine.Slot] = routine;
    }

    /// <summary>Slots of ended routines are never reused (a new routine must come after every older one); close them up, order kept.</summary>
    private void Renumber()
    {
        var write = 0;
        for (var read = 0; read < _nextSlot; read++)
        {
            var routine = _slots[read];
            _slots[read] = null;
            if (routine is { IsFinished: false })
            {
                routine.Slot = write;
                _slots[write++] = routine;
            }
        }

        Array.Clear(_waitingFrame);
        Array.Clear(_due);
        _nextSlot = write;
        for (var i = 0; i < write; i++)
        {
            if (_slots[i]!.WaitKind == RoutineWaitKind.Frame)
            {
                MarkWaitingFrame(_slots[i]!, true);
            }
        }
    }

    private void Advance(RoutineRun routine)
    {
        var generation = routine.Generation;
        while (true)
        {
            bool more;
            var threw = false;
            var body = routine.Body;
            var owner = routine.Owner;
            var named = routine.Named;
            routine.InMoveNext = true;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure(routine.Name is null ? "routine" : $"routine '{routine.Name}'", routine.Owner, e);
                more = false;
                threw = true;
                if (routine.Generation == generation)
                {
                    routine.Faulted = true;
                }
            }

            if (routine.Generation == generation)
            {
                routine.InMoveNext = false;
            }

            if (routine.IsFinished || routine.Generation != generation)
            {
                // The body stopped its own routine, or deactivated its object (and its record may carry a new start by
                // now). Its step is over, so nothing runs it any more: a body started by name is kept for the owner's
                // next start by that name, as one stopped from outside is; unless the step started that name again,
                // handing it on to a new body, which is the one kept when it ends.
                if (named is not null && !threw && !RunsNamed(owner, named))
                {
                    owner.SpareNamedBody = body;
                    owner.SpareNamedMethod = named;
                }

                return;
            }

            if (!more)
            {
                End(routine);
                return;
            }

            var time = _runtime.Time;
            routine.YieldFrame = time.FrameCount;
            switch (routine.Body.Current)
            {
                case null:
                    routine.WaitKind = RoutineWaitKind.Frame;
                    Enqueue(routine);
                    return;
                case WaitForSeconds wait:
                    routine.WaitKind = wait.Real ? RoutineWaitKind.RealSeconds : RoutineWaitKind.GameSeconds;
                    routine.WaitSeconds = wait.Seconds;
                    routine.WaitStart = wait.Real ? time.RealTimeSinceStart : time.TimeSinceStart;
                    Wait.Return(wait);
                    Enqueue(routine);
                    return;
                case IEnumerator nested:
                    var started = Start(routine.Owner, nested, null);
                    if (routine.IsFinished || routine.Generation != generation)
                    {
                        // The nested body ended this one.
                        return;
                    }

                    if (started?.Current is not { } child)
                    {
                        continue;
                    }

                    WaitFor(routine, child);
                    return;
                case Routine other:
                    if (other.Current is not { } running)
                    {
                        continue;
                    }

                    WaitFor(routine, running);
                    return;
                default:
                    routine.WaitKind = RoutineWaitKind.Frame;
                    Enqueue(routine);
                    return;
            }
        }
    }

    private void WaitFor(RoutineRun routine, RoutineRun child)
    {
        routine.WaitVersion++;
        MarkWaitingFrame(routine, false);
        routine.WaitKind = RoutineWaitKind.Routine;
        routine.WaitingOn = child;
        child.Parent = routine;
        child.ParentGeneration = routine.Generation;
    }

    private void End(RoutineRun routine)
    {
        if (routine.IsFinished)
        {
            return;
        }

        routine.IsFinished = true;
        Count--;
        MarkWaitingFrame(routine, false);
        _slots[routine.Slot] = null;
        Unlink(routine);

        var parent = routine.Parent;
        var parentGeneration = routine.ParentGeneration;
        var body = routine.Body;

        // An iterator started by name is kept for the owner's next start by that name; never one still inside
        // its own step (it stopped itself), nor one that failed.
        if (routine.Named is { } named && !routine.InMoveNext && !routine.Faulted)
        {
            routine.Owner.SpareNamedBody = body;
            routine.Owner.SpareNamedMethod = named;
        }

        routine.Clear();
        _free.Push(routine);
        (body as IReusableRoutine)?.RoutineEnded();

        // A parent waiting on this one goes on at once, in the same frame. The record just freed is compared
        // by identity only: nothing has started between its end and here.
        if (parent is not null && parent.Generation == parentGeneration && !parent.IsFinished && parent.WaitingOn == routine)
        {
            parent.WaitingOn = null;
            Advance(parent);
        }
    }

    private static bool RunsNamed(Component owner, NamedRoutineMethod named)
    {
        for (var routine = owner.FirstRoutine; routine is not null; routine = routine.NextOfOwner)
        {
            if (ReferenceEquals(routine.Named, named))
            {
                return true;
            }
        }

        return false;
    }

    private static void Link(RoutineRun routine)
    {
        var owner = routine.Owner;
        routine.NextOfOwner = owner.FirstRoutine;
        if (owner.FirstRoutine is not null)
        {
            owner.FirstRoutine.PreviousOfOwner = routine;
        }

        owner.FirstRoutine = routine;
    }

    private static void Unlink(RoutineRun routine)
    {
        var owner = routine.Owner;
        if (routine.PreviousOfOwner is not null)
        {
            routine.PreviousOfOwner.NextOfOwner = routine.NextOfOwner;
        }
        else if (owner.FirstRoutine == routine)
        {
            owner.FirstRoutine = routine.NextOfOwner;
        }

        if (routine.NextOfOwner is not null)
        {
            routine.NextOfOwner.PreviousOfOwner = routine.PreviousOfOwner;
        }

        routine.PreviousOfOwner = null;
        routine.NextOfOwner = null;
    }

    /// <summary>Marks a timed wait taken out of a queue as due, or files it again when it is not due yet.</summary>
    private readonly struct DueTaker(RoutineScheduler scheduler, TimedWaitQueue queue, double now, long frame) : TimedWaitQueue.ITaker
    {
        public void Take(RoutineRun routine, int version, double due)
        {
            // A wait yielded this frame (before step 6) is due from the next one, whatever its length.
            if (routine.YieldFrame < frame && now - routine.WaitStart >= routine.WaitSeconds - Slack)
            {
                scheduler._due[routine.Slot >> 6] |= 1UL << (routine.Slot & 63);
            }
            else
            {
                queue.PutBack(routine, version, due);
            }
        }
    }
}
