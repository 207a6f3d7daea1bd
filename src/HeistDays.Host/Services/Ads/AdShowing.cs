namespace HeistDays.Host.Services.Ads;

/// <summary>The ad on screen right now, as the desktop overlay draws it.</summary>
public sealed class AdShowing
{
    internal AdShowing(AdKind kind, float countdown, float closesItselfAfter)
    {
        Kind = kind;
        Countdown = countdown;
        ClosesItselfAfter = closesItselfAfter;
    }

    public AdKind Kind { get; }

    /// <summary>Real seconds since the ad came up.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Seconds until the close button appears (and, for a rewarded ad, the reward is earned).</summary>
    public float Countdown { get; }

    /// <summary>The ad closes by itself after this many seconds, so it never hangs a game with no player.</summary>
    public float ClosesItselfAfter { get; }

    public float SecondsLeft => Math.Max(0f, Countdown - Elapsed);

    public bool CanClose => Elapsed >= Countdown - 1e-4f;

    public bool RewardEarned { get; internal set; }

    internal bool CloseRequested { get; set; }
}
