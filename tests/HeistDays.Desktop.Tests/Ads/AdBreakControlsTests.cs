/*
 * Drives the ad break's button against a simulated ad service in a headless runtime, with no
 * window. A test loads and shows an ad through ShowInterstitial or ShowRewarded, then feeds
 * pointer input through Frame, which lets the controls see the pointer before the runtime steps.
 * Click and Wait are built on Frame, so game time and pointer state move together. The ad's events
 * raise the counters _closed and _rewards, which the tests compare with whether an ad is still
 * showing.
 */
using System.Numerics;
using HeistDays.Desktop.Ads;
using HeistDays.Host.Runtime;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Desktop.Tests.Ads;

public sealed class AdBreakControlsTests
{
    /// <summary>
    /// Both points share x 270, so only the height decides a hit: y 720 must lie inside the button
    /// and y 300 outside it, or the click tests prove nothing.
    /// </summary>
    private static readonly Vector2 OnButton = new(270f, 720f);
    private static readonly Vector2 OffButton = new(270f, 300f);

    private readonly SimulatedAdService _ads = new();
    private readonly GameRuntime _runtime;
    private readonly HeadlessRunner _runner;
    /// <summary>
    /// One instance sees all frames of a test, because a click spans two updates and the press has
    /// to be remembered until the release.
    /// </summary>
    private readonly AdBreakControls _controls = new();
    private int _closed;
    private int _rewards;

    public AdBreakControlsTests()
    {
        // The runtime gets the same service the test keeps, so stepping the runtime also moves the
        // ad's load delay and countdown.
        _runtime = new GameRuntime(new GameServices(new MemoryPreferenceStore(), _ads, new NullAnalytics()));
        _runner = new HeadlessRunner(_runtime);
    }

    private void ShowInterstitial()
    {
        var ad = _ads.CreateInterstitialAd("interstitial");
        ad.Closed += (_, _) => _closed++;
        ad.Load(AdRequest.Default);
        _runner.RunSeconds(_ads.LoadDelay + 0.1);
        ad.Show();
        Assert.NotNull(_ads.Showing);
    }

    private void ShowRewarded()
    {
        var ad = _ads.CreateRewardedAd("rewarded");
        ad.Closed += (_, _) => _closed++;
        ad.UserEarnedReward += (_, _) => _rewards++;
        ad.Load(AdRequest.Default);
        _runner.RunSeconds(_ads.LoadDelay + 0.1);
        ad.Show();
        Assert.NotNull(_ads.Showing);
    }

    /// <summary>One frame of the window's loop: the break's controls see the pointer, then the runtime steps.</summary>
    private void Frame(Vector2 point, bool down)
    {
        // Update answers true on the frame that completes a click; the close is only requested
        // here, and the tests step once more before they look at the result.
        if (_controls.Update(_ads.Showing, point, down))
        {
            _ads.RequestClose();
        }

        _runner.Step();
    }

    private void Click(Vector2 point)
    {
        Frame(point, true);
        Frame(point, false);
    }

    private void Wait(double seconds)
    {
        // The pointer stays up and off the button while time passes, so waiting can never count as
        // a click.
        var end = _runner.GameTime + seconds;
        while (_runner.GameTime < end)
        {
            Frame(OffButton, false);
        }
    }

    [Fact]
    public void Interstitial_HasNoButtonDuringItsCountdown_SoAClickThereDoesNothing()
    {
        ShowInterstitial();

        Assert.Null(AdBreakControls.ButtonLabel(_ads.Showing!));
        Click(OnButton);
        Wait(1.0);

        Assert.NotNull(_ads.Showing);
        Assert.Equal(0, _closed);
    }

    [Fact]
    public void Interstitial_ClosesOnAClick_OnceItsCountdownIsOver()
    {
        ShowInterstitial();
        Wait(_ads.InterstitialCountdown + 0.1);

        Assert.Equal("Close", AdBreakControls.ButtonLabel(_ads.Showing!));
        Click(OnButton);
        _runner.Step();

        Assert.Null(_ads.Showing);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Rewarded_SkippedEarly_ClosesWithoutAReward()
    {
        ShowRewarded();
        Wait(1.0);

        Assert.Equal("Skip (no reward)", AdBreakControls.ButtonLabel(_ads.Showing!));
        Click(OnButton);
        _runner.Step();

        Assert.Null(_ads.Showing);
        Assert.Equal(1, _closed);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void Rewarded_WatchedToTheEnd_EarnsItsReward_ThenCloses()
    {
        ShowRewarded();
        Wait(_ads.RewardedCountdown + 0.1);

        // The reward is already counted when the countdown ends, before the click; closing must
        // not add a second one.
        Assert.Equal(1, _rewards);
        Assert.Equal("Close", AdBreakControls.ButtonLabel(_ads.Showing!));
        Click(OnButton);
        _runner.Step();

        Assert.Null(_ads.Showing);
        Assert.Equal(1, _closed);
        Assert.Equal(1, _rewards);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AClick_NeedsBothPressAndReleaseOnTheButton(bool pressOnButton, bool releaseOnButton)
    {
        // A rewarded ad is used because it can be skipped early, so a button is there to be half
        // clicked.
        ShowRewarded();
        Wait(0.5);

        Frame(pressOnButton ? OnButton : OffButton, true);
        Frame(releaseOnButton ? OnButton : OffButton, false);
        _runner.Step();

        Assert.NotNull(_ads.Showing);
        Assert.Equal(0, _closed);
    }

    [Fact]
    public void AHoldThatBeganBeforeTheBreak_IsNoClick()
    {
        var ad = _ads.CreateRewardedAd("rewarded");
        ad.Load(AdRequest.Default);
        _runner.RunSeconds(_ads.LoadDelay + 0.1);

        // The press lands while Showing is still null; the release over the button must then not
        // close the break that opened under the held finger.
        Frame(OnButton, true);
        ad.Show();
        Frame(OnButton, true);
        Frame(OnButton, false);
        _runner.Step();

        Assert.NotNull(_ads.Showing);
    }
}
