/*
 * Runs a story line with no days, so the placeholder comes up at once, in one case with an
 * interstitial ready and in the other without. Both cases must reach the same lasting end state.
 * The ready case first holds the ad open for ten seconds to show that the ending waits for the
 * close event, which the test raises itself.
 */
using HeistDays.Game.Ui;

namespace HeistDays.Game.Tests.Ui;

/// <summary>The placeholder after the last day: the interstitial, then the centre message over the cover.</summary>
public sealed class PlaceholderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlaceholder_ShowsTheInterstitialWhenOneIsLoaded_ThenTheCentreMessageOverTheCover_ForGood(bool adLoaded)
    {
        var f = new ScreenFixture(days: []).EveryDayCleared();
        // Counted before the first frame, so the equal count at the end shows that reaching the
        // placeholder saved no new key.
        var flags = f.Store.Values.Count;
        f.Runner.Step();
        f.Ads.Interstitial!.Ready = adLoaded;
        f.SecondsUntil(() => f.Placeholder.ActiveSelf);
        f.Runner.Step();

        Assert.Equal(adLoaded ? 1 : 0, f.Ads.Interstitial.Shows);
        var message = f.Ui.CenterMessage;
        var ending = f.Placeholder.GetComponentInChildren<StoryEnding>()!;

        // The celebration waits for the break to close; the centre message and "Start over" come in with it.
        if (adLoaded)
        {
            f.Runner.RunSeconds(10);
            Assert.False(ending.Shown);
            Assert.False(message.SceneObject.ActiveSelf);
            f.Ads.Interstitial.RaiseClosed();
            f.Runner.Step();
        }

        Assert.True(ending.Shown);
        Assert.True(message.SceneObject.ActiveSelf);
        Assert.Equal(ScreenFixture.FileText("CenterMessage"), message.Text);
        // The message has only begun to fade in here; 2.1 seconds later it must be fully opaque.
        Assert.InRange(message.Color.A, 0f, 0.05f);

        f.Runner.RunSeconds(2.1);
        Assert.Equal(1f, message.Color.A);
        Assert.True(f.Tasks.BlackOut);

        f.Runner.RunSeconds(60);
        Assert.True(message.SceneObject.ActiveSelf);
        Assert.Equal(1f, message.Color.A);
        Assert.True(f.Ui.BlackOut.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Ui.BlackOut.Color.A);
        Assert.Same(f.Placeholder, f.Context.Story.CurrentObj);
        Assert.Equal(flags, f.Store.Values.Count);
        Assert.False(f.Store.HasKey(f.Placeholder.Name));
        Assert.Equal(adLoaded ? 1 : 0, f.Ads.Interstitial.Shows);
    }
}
