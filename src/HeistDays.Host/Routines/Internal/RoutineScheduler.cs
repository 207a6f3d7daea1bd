using System.Collections;
using System.Reflection;
using System.Runtime.InteropServices;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// Runs the routines of one runtime. A start runs the body at once up to its first yield; timed waits resume at
/// step 6 of the first frame in which at least the waited time has passed since the yield; a wait of nothing or of
/// zero seconds resumes in the next frame. Routines due in one frame resume in the order they were started.
/// A frame touches only what is due: the routines waiting a frame (a list in start order) and the timed waits
/// whose time has come (queues by due time); a routine waiting on another is resumed by that one's end.
/// </summary>
internal sealed class RoutineScheduler
{
    // Sums of 1/60 s steps fall a hair short of round figures (six frames make 0.09999999 s); a microsecond of
    // slack keeps "at least t has passed" true on the frame where it is meant to be.
    private const double Slack = 1e-6;

    // The queues' due times are sums, the exact test a difference; waits this close to due are taken out and
    // tested exactly, the few not due yet put back.
    private const double QueueMargin = 1e-9;

    private static readonly Comparison<Routine> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly GameRuntime _runtime;
    private readonly TimedWaitQueue _gameWaits = new();
    private readonly TimedWaitQueue _realWaits = new();
    private readonly List<TimedWaitQueue.Entry> _due = new();
    private List<Routine> _frameWaiters = new();
    private List<Routine> _merged = new();
    private readonly List<Routine> _joiningFrameWaiters = new();
    private long _nextSequence;
    private static readonly Dictionary<(Type, string), MethodInfo?> NamedMethods = new();

    public RoutineScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Routines started and not ended.</summary>
    public int Count { get; private set; }

    public Routine? Start(Component owner, IEnumerator? body, string? name)
    {
        if (body is null)
        {
            return null;
        }

        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{name ?? body.GetType().Name}' was not started: '{owner.Name}' is inactive.");
            return null;
        }

        var routine = new Routine(owner, body, name) { Sequence = _nextSequence++ };
        Link(routine);
        Count++;
        Advance(routine);
        return routine;
    }

    public Routine? StartByName(Component owner, string methodName, object? argument)
    {
        var method = FindRoutineMethod(owner.GetType(), methodName);
        if (method is null)
        {
            _runtime.Log.Warning($"Routine '{methodName}' not found on {owner.GetType().Name} of '{owner.Name}'.");
            return null;
        }

        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{methodName}' was not started: '{owner.Name}' is inactive.");
            return null;
        }

        IEnumerator? body;
        try
        {
            var parameters = method.GetParameters();
            body = parameters.Length == 0
                ? (IEnumerator?)method.Invoke(owner, null)
                : (IEnumerator?)method.Invoke(owner, new[] { argument });
        }
        catch (TargetInvocationException e)
        {
            _runtime.ReportHookFailure($"routine '{methodName}'", owner, e.InnerException ?? e);
            return null;
        }

        return Start(owner, body, methodName);
    }

    public void StopByName(Component owner, string methodName)
    {
        var routine = owner.FirstRoutine;
        while (routine is not null)
        {
            var next = routine.NextOfOwner;
            if (routine.Name == methodName)
            {
                End(routine);
            }

            routine = next;
        }
    }

    public void Stop(Routine? routine)
    {
        if (routine is not null && !routine.IsFinished)
        {
            End(routine);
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
        var time = _runtime.Time;
        var frame = time.FrameCount;

        // What yielded since the last pass joins now; what yields during this one is not due before the next.
        JoinFrameWaiters();
        TakeDue(_gameWaits, time.TimeSinceStart, frame);
        TakeDue(_realWaits, time.RealTimeSinceStart, frame);

        // Two lists in start order, merged as they are resumed. The frame list is compacted on the way: a routine
        // that yielded something else leaves it.
        var waiters = _frameWaiters;
        var count = waiters.Count;
        var write = 0;
        var t = 0;
        for (var read = 0; read < count; read++)
        {
            var routine = waiters[read];
            for (; t < _due.Count && _due[t].Routine.Sequence < routine.Sequence; t++)
            {
                ResumeTimed(_due[t]);
            }

            if (!routine.IsFinished && routine.WaitKind == RoutineWaitKind.Frame && routine.YieldFrame < frame)
            {
                Advance(routine);
            }

            if (!routine.IsFinished && routine.WaitKind == RoutineWaitKind.Frame)
            {
                waiters[write++] = routine;
            }
            else
            {
                routine.InFrameList = false;
            }
        }

        for (; t < _due.Count; t++)
        {
            ResumeTimed(_due[t]);
        }

        _due.Clear();
        waiters.RemoveRange(write, count - write);
    }

    private void ResumeTimed(in TimedWaitQueue.Entry entry)
    {
        // Something resumed before it may have stopped it.
        if (!TimedWaitQueue.IsStale(entry))
        {
            Advance(entry.Routine);
        }
    }

    /// <summary>The timed waits of <paramref name="queue"/> due now, in start order, into <see cref="_due"/>.</summary>
    private void TakeDue(TimedWaitQueue queue, double now, long frame)
    {
        if (queue.Count == 0)
        {
            return;
        }

        var first = _due.Count;
        queue.TakeUntil(now + QueueMargin, _due);
        var write = first;
        for (var read = first; read < _due.Count; read++)
        {
            var entry = _due[read];
            var routine = entry.Routine;

            // A wait yielded this frame (before step 6) is due from the next one, whatever its length.
            if (routine.YieldFrame < frame && now - routine.WaitStart >= routine.WaitSeconds - Slack)
            {
                _due[write++] = entry;
            }
            else
            {
                queue.PutBack(entry);
            }
        }

        _due.RemoveRange(write, _due.Count - write);
        if (first > 0 || write - first > 1)
        {
            CollectionsMarshal.AsSpan(_due).Sort(default(StartOrder));
        }
    }

    /// <summary>Routines that began waiting a frame since the last pass take their places in start order.</summary>
    private void JoinFrameWaiters()
    {
        var joining = _joiningFrameWaiters;
        if (joining.Count == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < joining.Count; read++)
        {
            var routine = joining[read];
            if (!routine.IsFinished && routine.WaitKind == RoutineWaitKind.Frame)
            {
                joining[write++] = routine;
            }
            else
            {
                routine.InFrameList = false;
            }
        }

        joining.RemoveRange(write, joining.Count - write);
        joining.Sort(BySequence);
        var waiters = _frameWaiters;
        if (waiters.Count == 0 || joining.Count == 0 || joining[0].Sequence > waiters[^1].Sequence)
        {
            // The usual case: new routines, started after every one already waiting.
            waiters.AddRange(joining);
        }
        else
        {
            var merged = _merged;
            merged.Clear();
            var j = 0;
            for (var i = 0; i < waiters.Count; i++)
            {
                for (; j < joining.Count && joining[j].Sequence < waiters[i].Sequence; j++)
                {
                    merged.Add(joining[j]);
                }

                merged.Add(waiters[i]);
            }

            for (; j < joining.Count; j++)
            {
                merged.Add(joining[j]);
            }

            (_frameWaiters, _merged) = (merged, waiters);
            waiters.Clear();
        }

        joining.Clear();
    }

    /// <summary>Files the routine under what it has just yielded.</summary>
    private void Enqueue(Routine routine)
    {
        routine.WaitVersion++;
        switch (routine.WaitKind)
        {
            case RoutineWaitKind.Frame:
                if (!routine.InFrameList)
                {
                    routine.InFrameList = true;
                    _joiningFrameWaiters.Add(routine);
                }

                break;
            case RoutineWaitKind.GameSeconds:
                _gameWaits.Add(routine, routine.WaitStart + routine.WaitSeconds - Slack);
                break;
            case RoutineWaitKind.RealSeconds:
                _realWaits.Add(routine, routine.WaitStart + routine.WaitSeconds - Slack);
                break;
        }
    }

    private void Advance(Routine routine)
    {
        while (true)
        {
            bool more;
            try
            {
                more = routine.Body.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure(routine.Name is null ? "routine" : $"routine '{routine.Name}'", routine.Owner, e);
                more = false;
            }

            if (routine.IsFinished)
            {
                // The body stopped its own routine, or deactivated its object.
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
                    var child = Start(routine.Owner, nested, null);
                    if (child is null || child.IsFinished)
                    {
                        continue;
                    }

                    WaitFor(routine, child);
                    return;
                case Routine other:
                    if (other.IsFinished)
                    {
                        continue;
                    }

                    WaitFor(routine, other);
                    return;
                default:
                    routine.WaitKind = RoutineWaitKind.Frame;
                    Enqueue(routine);
                    return;
            }
        }
    }

    private static void WaitFor(Routine routine, Routine child)
    {
        routine.WaitVersion++;
        routine.WaitKind = RoutineWaitKind.Routine;
        routine.WaitingOn = child;
        child.Parent = routine;
    }

    private void End(Routine routine)
    {
        if (routine.IsFinished)
        {
            return;
        }

        routine.IsFinished = true;
        Count--;
        Unlink(routine);

        // A parent waiting on this one goes on at once, in the same frame.
        var parent = routine.Parent;
        routine.Parent = null;
        if (parent is not null && !parent.IsFinished && parent.WaitingOn == routine)
        {
            parent.WaitingOn = null;
            Advance(parent);
        }
    }

    private static void Link(Routine routine)
    {
        var owner = routine.Owner;
        routine.NextOfOwner = owner.FirstRoutine;
        if (owner.FirstRoutine is not null)
        {
            owner.FirstRoutine.PreviousOfOwner = routine;
        }

        owner.FirstRoutine = routine;
    }

    private static void Unlink(Routine routine)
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

    private static MethodInfo? FindRoutineMethod(Type type, string name)
    {
        lock (NamedMethods)
        {
            if (NamedMethods.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1)
                    {
                        found = m;
                        break;
                    }
                }
            }

            NamedMethods[(type, name)] = found;
            return found;
        }
    }

    /// <summary>Timed waits in the order their routines were started.</summary>
    private readonly struct StartOrder : IComparer<TimedWaitQueue.Entry>
    {
        public int Compare(TimedWaitQueue.Entry a, TimedWaitQueue.Entry b) => a.Routine.Sequence.CompareTo(b.Routine.Sequence);
    }
}
