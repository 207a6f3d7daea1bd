namespace HeistDays.Host.Routines;

/// <summary>A timed wait in game or real seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds, bool real = false)
        : this(seconds, real, pooled: false)
    {
    }

    internal WaitForSeconds(float seconds, bool real, bool pooled)
    {
        Seconds = seconds;
        Real = real;
        Pooled = pooled;
    }

    public float Seconds { get; private set; }

    /// <summary>True for real seconds, unaffected by the time scale.</summary>
    public bool Real { get; private set; }

    internal bool Pooled { get; }

    internal void Set(float seconds, bool real)
    {
        Seconds = seconds;
        Real = real;
    }
}
