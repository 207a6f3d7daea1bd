namespace HeistDays.Host.Routines;

/// <summary>
/// What a routine yields to wait. Yield null to resume next frame. <see cref="Seconds"/> and
/// <see cref="RealSeconds"/> hand out recycled carriers: yield them at once, do not keep them.
/// To keep one, make your own with <c>new WaitForSeconds(t)</c>.
/// </summary>
public static class Wait
{
    [ThreadStatic]
    private static Stack<WaitForSeconds>? _pool;

    /// <summary>Wait <paramref name="seconds"/> game seconds.</summary>
    public static WaitForSeconds Seconds(float seconds) => Rent(seconds, real: false);

    /// <summary>Wait <paramref name="seconds"/> real seconds, unaffected by the time scale.</summary>
    public static WaitForSeconds RealSeconds(float seconds) => Rent(seconds, real: true);

    private static WaitForSeconds Rent(float seconds, bool real)
    {
        var pool = _pool ??= new Stack<WaitForSeconds>();
        var wait = pool.Count > 0 ? pool.Pop() : new WaitForSeconds(0f, false, pooled: true);
        wait.Set(seconds, real);
        return wait;
    }

    internal static void Return(WaitForSeconds wait)
    {
        if (wait.Pooled)
        {
            (_pool ??= new Stack<WaitForSeconds>()).Push(wait);
        }
    }
}
