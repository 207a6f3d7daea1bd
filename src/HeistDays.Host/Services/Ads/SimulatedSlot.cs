/*
 * Load starts a wait that the service's frame tick runs down through Advance, ending in Loaded or
 * FailedToLoad. Show spends the loaded state and hands the slot to the service, which later calls
 * RaiseReward and RaiseClosed. Each show therefore needs its own load.
 */
namespace HeistDays.Host.Services.Ads;

/// <summary>One slot of the <see cref="SimulatedAdService"/>, rewarded or interstitial.</summary>
internal sealed class SimulatedSlot : IRewardedAd, IInterstitialAd
{
    private readonly SimulatedAdService _service;
    /// <summary>
    /// Seconds left of the pending load; negative means none is pending.
    /// </summary>
    private float _loadTimer = -1f;
    private bool _loaded;

    public SimulatedSlot(SimulatedAdService service, AdKind kind, string adUnitId)
    {
        _service = service;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event EventHandler<AdErrorEventArgs>? FailedToLoad;

    public event EventHandler<AdErrorEventArgs>? FailedToShow;

    public event EventHandler<RewardEventArgs>? UserEarnedReward;

    public event EventHandler? Loaded;

    public event EventHandler? Closed;

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public void Load(AdRequest request)
    {
        _service.RequestLoad();
        // Loading again drops a ready ad and restarts the wait.
        _loaded = false;
        _loadTimer = _service.LoadDelay;
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded)
        {
            return;
        }

        // Cleared before TryShow, so a refused show uses up the ad too.
        _loaded = false;
        if (!_service.TryShow(this))
        {
            FailedToShow?.Invoke(this, new AdErrorEventArgs(_service.FailureMessage));
        }
    }

    internal void Advance(float dt)
    {
        if (_loadTimer < 0f)
        {
            return;
        }

        _loadTimer -= dt;
        if (_loadTimer > 1e-4f)
        {
            return;
        }

        // Reset before the events, so a handler calling Load keeps its new wait.
        _loadTimer = -1f;
        if (_service.FailLoads)
        {
            FailedToLoad?.Invoke(this, new AdErrorEventArgs(_service.FailureMessage));
            return;
        }

        _loaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    internal void RaiseReward() => UserEarnedReward?.Invoke(this, new RewardEventArgs("Reward", 1));

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
