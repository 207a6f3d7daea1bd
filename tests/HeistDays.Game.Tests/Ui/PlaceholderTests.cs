using HeistDays.Game.Scene;
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Preferences;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

public sealed class PlaceholderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlaceholder_ShowsTheInterstitialWhenOneIsLoaded_ThenTheCentreMessageOverTheCover_ForGood(bool adLoaded)
    {
        var f = new ScreenFixture().EveryDayCleared();
        var flags = f.Store.Values.Count;
        f.Runner.Step();
        f.Ads.Interstitial!.Ready = adLoaded;
        f.SecondsUntil(() => f.Placeholder.ActiveSelf);
        f.Runner.Step();

        Assert.Equal(adLoaded ? 1 : 0, f.Ads.Interstitial.Shows);
        var message = f.Ui.CenterMessage;
        Assert.True(message.SceneObject.ActiveSelf);
        Assert.Equal(ScreenFixture.FileText("CenterMessage"), message.Text);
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

    [Fact]
    public void StartOver_ClickedOnThePlaceholder_ClearsAndSavesTheStore_SoTheNextLaunchBeginsAtTheFirstDay()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SomeDayOfAnEarlierBuild", 1);
        var f = new ScreenFixture(store).EveryDayCleared();
        f.Runner.Step();
        f.SecondsUntil(() => f.Placeholder.ActiveSelf);
        f.Runner.RunSeconds(2.5);

        var control = f.Placeholder.GetComponentInChildren<StartOverControl>()!;
        var rect = control.SceneObject.GetComponent<UiRect>()!;
        Assert.Equal(1f, control.label.Color.A);
        Assert.Same(control.button, f.Runtime.ButtonAt(UiLayout.ScreenCenter(rect)));

        f.Runner.Click(rect);
        Assert.Empty(store.Values);
        Assert.Equal(1, store.SaveCount);
        Assert.False(control.button.Interactable);
        Assert.NotEqual("Start over", control.label.Text);

        f.Runner.Click(rect);
        Assert.Equal(1, store.SaveCount);

        var relaunch = new ScreenFixture(store);
        relaunch.Runner.RunSeconds(5.1);
        Assert.Same(relaunch.Context.StoryObjects[0], relaunch.Context.Story.CurrentObj);
    }

    [Fact]
    public void TheScreens_FitTheScreen_AndWhatShowsTogetherDoesNotOverlap()
    {
        var f = new ScreenFixture(launch: false);
        f.Runtime.Load();
        var screen = new UiRectangle(0, 0, f.Runtime.Screen.Width, f.Runtime.Screen.Height);
        var ui = f.Ui;
        var d = f.Dialogue;
        var button = f.Placeholder.GetComponentInChildren<StartOverControl>(includeInactive: true)!;
        var messageCard = ScreenFixture.ScreenRect(ui.CenterMessage.SceneObject.Parent!.FindChild("CenterCard")!.GetComponent<UiImage>()!);

        // Drawn together: the title and the maker line (zoomed to 1.2), the message card and the start-over
        // button, each portrait (allowing for its drift) and the other speaker's bubble.
        var pairs = new (UiRectangle, UiRectangle)[]
        {
            (Grown(ScreenFixture.ScreenRect(ui.GameName), 1.2f), Grown(ScreenFixture.ScreenRect(ui.CompanyName), 1.2f)),
            (messageCard, ScreenFixture.ScreenRect(button)),
            (Drifted(ScreenFixture.ScreenRect(d.UpperImage), +1), Bubble(d.UpperText)),
            (Drifted(ScreenFixture.ScreenRect(d.LowerImage), -1), Bubble(d.LowerText)),
            (Bubble(d.UpperText), Bubble(d.LowerText)),
        };

        foreach (var (a, b) in pairs)
        {
            Assert.False(Overlap(a, b), $"{a} overlaps {b}");
            Assert.True(Inside(a, screen) && Inside(b, screen), $"{a} or {b} leaves the screen");
        }

        Assert.True(Inside(Grown(ScreenFixture.ScreenRect(ui.DayNotifier), 1.2f), screen));
    }

    // A portrait's visible drift: about 35 canvas units (17.5 pixels) and 4 % of zoom over the dialogue.
    private static UiRectangle Drifted(UiRectangle r, int direction)
    {
        var g = Grown(r, 1.05f);
        return g with { X = g.X + direction * 17.5f };
    }

    private static UiRectangle Bubble(UiLabel line) =>
        ScreenFixture.ScreenRect(line.SceneObject.Parent!.FindChild(line.SceneObject.Name.Replace("Text", "Bubble"))!.GetComponent<UiImage>()!);

    private static UiRectangle Grown(UiRectangle r, float scale)
    {
        var c = r.Center;
        return new UiRectangle(c.X - r.Width * scale / 2, c.Y - r.Height * scale / 2, r.Width * scale, r.Height * scale);
    }

    private static bool Overlap(UiRectangle a, UiRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(UiRectangle a, UiRectangle outer) =>
        a.X >= outer.X && a.Y >= outer.Y && a.X + a.Width <= outer.X + outer.Width && a.Y + a.Height <= outer.Y + outer.Height;
}
