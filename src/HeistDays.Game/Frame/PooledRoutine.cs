using System.Collections;
using HeistDays.Host.Routines;

namespace HeistDays.Game.Frame;

/// <summary>
/// A routine body written as a small state machine and kept in a pool, for routines started again and again in
/// play, where an iterator would allocate at every start: a start rents one, and the host hands it back when its
/// routine ends, however it ends. <see cref="Stage"/> is 0 at the first <see cref="MoveNext"/>.
/// </summary>
internal abstract class PooledRoutine<TSelf> : IEnumerator, IReusableRoutine
    where TSelf : PooledRoutine<TSelf>, new()
{
    [ThreadStatic]
    private static Stack<TSelf>? _free;

    /// <summary>Where the body stands: 0 before its first step.</summary>
    protected int Stage;

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    public void RoutineEnded()
    {
        Forget();
        Current = null;
        (_free ??= new Stack<TSelf>()).Push((TSelf)this);
    }

    /// <summary>A body from the pool, at its start.</summary>
    protected static TSelf Rent()
    {
        var pool = _free ??= new Stack<TSelf>();
        var run = pool.Count > 0 ? pool.Pop() : new TSelf();
        run.Stage = 0;
        run.Current = null;
        return run;
    }

    /// <summary>Drops the references the last start held, so a body waiting in the pool keeps nothing alive.</summary>
    protected abstract void Forget();
}
