using HeistDays.Host.Runtime;

namespace HeistDays.Host.Services.Ads;

/// <summary>
/// The desktop's local stand-in for a mobile ad network: ads "load" after a short delay and a shown ad is a
/// sponsored break with a countdown. A rewarded break earns its reward when the countdown ends; closing it
/// earlier earns nothing. An interstitial can be closed after its countdown and closes itself later.
/// Everything advances on the frame loop in real seconds, so reports never come from another thread.
/// Failure modes can be switched on for tests.
/// </summary>
public sealed class SimulatedAdService : IAdService, IFrameSystem
{
    private readonly List<SimulatedSlot> _slots = new();

    /// <summary>Real seconds from a load request to the loaded state.</summary>
    public float LoadDelay { get; set; } = 1.5f;

    /// <summary>Real seconds of the rewarded break before the reward and the close button.</summary>
    public float RewardedCountdown { get; set; } = 5f;

    /// <summary>Real seconds after which a rewarded break nobody closes closes itself.</summary>
    public float RewardedClosesItselfAfter { get; set; } = 8f;

    public float InterstitialCountdown { get; set; } = 3f;

    public float InterstitialClosesItselfAfter { get; set; } = 6f;

    /// <summary>Every load fails with <see cref="FailureMessage"/>.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Every show fails with <see cref="FailureMessage"/>.</summary>
    public bool FailShows { get; set; }

    public string FailureMessage { get; set; } = "No fill";

    /// <summary>The break on screen, or none.</summary>
    public AdShowing? Showing { get; private set; }

    /// <summary>Loads asked for since start (tests read it to see a retry back-off).</summary>
    public int LoadRequests { get; private set; }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var slot = new SimulatedSlot(this, AdKind.Rewarded, adUnitId);
        _slots.Add(slot);
        return slot;
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        var slot = new SimulatedSlot(this, AdKind.Interstitial, adUnitId);
        _slots.Add(slot);
        return slot;
    }

    /// <summary>The player pressed the close button; honoured once the countdown allows it.</summary>
    public void RequestClose()
    {
        if (Showing is not null)
        {
            Showing.CloseRequested = true;
        }
    }

    /// <summary>Closes the break now, whatever its countdown says (the window was closed, a test skips ahead).</summary>
    public void ForceClose()
    {
        if (Showing is not null)
        {
            Showing.CloseRequested = true;
            Showing.Elapsed = Math.Max(Showing.Elapsed, Showing.Countdown);
        }
    }

    void IFrameSystem.BeginFrame(GameRuntime runtime)
    {
        var dt = runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].Advance(dt);
        }

        AdvanceShowing(dt);
    }

    internal void RequestLoad() => LoadRequests++;

    internal bool TryShow(SimulatedSlot slot)
    {
        if (FailShows || Showing is not null)
        {
            return false;
        }

        Showing = slot.Kind == AdKind.Rewarded
            ? new AdShowing(AdKind.Rewarded, RewardedCountdown, RewardedClosesItselfAfter)
            : new AdShowing(AdKind.Interstitial, InterstitialCountdown, InterstitialClosesItselfAfter);
        _shownBy = slot;
        return true;
    }

    private SimulatedSlot? _shownBy;

    private void AdvanceShowing(float dt)
    {
        var showing = Showing;
        var slot = _shownBy;
        if (showing is null || slot is null)
        {
            return;
        }

        // A break that comes up this frame gets its first tick next frame.
        showing.Elapsed += dt;
        if (showing.Kind == AdKind.Rewarded && !showing.RewardEarned && showing.CanClose && !showing.CloseRequested)
        {
            showing.RewardEarned = true;
            slot.RaiseReward();
        }

        var closing = (showing.CloseRequested && showing.CanClose) || showing.Elapsed >= showing.ClosesItselfAfter - 1e-4f;
        if (showing.CloseRequested && !showing.CanClose && showing.Kind == AdKind.Rewarded)
        {
            // Closing a rewarded break early is allowed and earns nothing.
            closing = true;
        }
        else if (showing.CloseRequested && !showing.CanClose)
        {
            showing.CloseRequested = false;
        }

        if (closing)
        {
            Showing = null;
            _shownBy = null;
            slot.RaiseClosed();
        }
    }
}
