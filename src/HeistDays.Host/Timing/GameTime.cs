namespace HeistDays.Host.Timing;

/// <summary>
/// The runtime's clock. Game time is real frame time, clamped to <see cref="MaximumDeltaTime"/> so a stall cannot
/// teleport the game, times <see cref="TimeScale"/>. Real time is never scaled or clamped.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unscaled and unclamped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the first frame, accumulated in double precision.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the first frame.</summary>
    public double RealTimeSinceStart { get; private set; }

    /// <summary>Multiplies real frame time into game time; 0 freezes the game but not real-time waits.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The longest real frame time that counts towards game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>A paused frame: counted, with its real length for the sound, while neither clock moves.</summary>
    internal void AdvancePaused(float realDeltaTime)
    {
        FrameCount++;
        DeltaTime = 0f;
        UnscaledDeltaTime = realDeltaTime < 0f || float.IsNaN(realDeltaTime) ? 0f : realDeltaTime;
    }

    internal void Advance(float realDeltaTime)
    {
        if (realDeltaTime < 0f || float.IsNaN(realDeltaTime))
        {
            realDeltaTime = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDeltaTime;
        var clamped = Math.Min(realDeltaTime, MaximumDeltaTime);
        DeltaTime = clamped * Math.Max(0f, TimeScale);
        TimeSinceStart += DeltaTime;
        RealTimeSinceStart += realDeltaTime;
    }
}
