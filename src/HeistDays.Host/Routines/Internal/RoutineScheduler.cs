using System.Collections;
using System.Reflection;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// Runs the routines of one runtime. A start runs the body at once up to its first yield; timed waits resume at
/// step 6 of the first frame in which at least the waited time has passed since the yield; a wait of nothing or of
/// zero seconds resumes in the next frame.
/// </summary>
internal sealed class RoutineScheduler
{
    // Sums of 1/60 s steps fall a hair short of round figures (six frames make 0.09999999 s); a microsecond of
    // slack keeps "at least t has passed" true on the frame where it is meant to be.
    private const double Slack = 1e-6;

    private readonly GameRuntime _runtime;
    private readonly List<Routine> _running = new();
    private static readonly Dictionary<(Type, string), MethodInfo?> NamedMethods = new();

    public RoutineScheduler(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _running.Count;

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

        var routine = new Routine(owner, body, name);
        Link(routine);
        _running.Add(routine);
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

    /// <summary>Step 6 of the frame: resume every routine whose wait has fallen due.</summary>
    public void ResumeDue()
    {
        var frame = _runtime.Time.FrameCount;
        var gameNow = _runtime.Time.TimeSinceStart;
        var realNow = _runtime.Time.RealTimeSinceStart;

        // Routines started during this pass sit past the end and yielded in this frame, so none is due yet.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsFinished || routine.YieldFrame >= frame)
            {
                continue;
            }

            var due = routine.WaitKind switch
            {
                RoutineWaitKind.Frame => true,
                RoutineWaitKind.GameSeconds => gameNow - routine.WaitStart >= routine.WaitSeconds - Slack,
                RoutineWaitKind.RealSeconds => realNow - routine.WaitStart >= routine.WaitSeconds - Slack,
                _ => false,
            };

            if (due)
            {
                Advance(routine);
            }
        }

        // Drop the finished ones in place.
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (!routine.IsFinished)
            {
                _running[write++] = routine;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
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
                    return;
                case WaitForSeconds wait:
                    routine.WaitKind = wait.Real ? RoutineWaitKind.RealSeconds : RoutineWaitKind.GameSeconds;
                    routine.WaitSeconds = wait.Seconds;
                    routine.WaitStart = wait.Real ? time.RealTimeSinceStart : time.TimeSinceStart;
                    Wait.Return(wait);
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
                    return;
            }
        }
    }

    private static void WaitFor(Routine routine, Routine child)
    {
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
}
