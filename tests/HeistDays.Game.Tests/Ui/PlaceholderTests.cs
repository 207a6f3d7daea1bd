using System.Numerics;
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
        var ending = f.Placeholder.GetComponentInChildren<StoryEnding>()!;

        // The celebration waits for the break to close; the centre message and "Start over" come after it.
        if (adLoaded)
        {
            f.Runner.RunSeconds(10);
            Assert.False(ending.Shown);
            Assert.False(message.SceneObject.ActiveSelf);
            f.Ads.Interstitial.RaiseClosed();
            f.Runner.Step();
        }

        Assert.True(ending.Shown);
        Assert.False(message.SceneObject.ActiveSelf);
        f.SecondsUntil(() => message.SceneObject.ActiveSelf, 3);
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
    public void StartOver_AsksFirst_ACancelForgetsNothing_AndTheConfirmationClearsSavesAndStartsTheStoryOver()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SomeDayOfAnEarlierBuild", 1);
        var f = new ScreenFixture(store).EveryDayCleared();
        f.Runner.Step();
        f.SecondsUntil(() => f.Placeholder.ActiveSelf);

        // The ending's celebration first, then the message with the button fades in.
        f.SecondsUntil(() => f.Ui.CenterMessage.SceneObject.ActiveSelf, 4);
        f.Runner.RunSeconds(2.5);

        var control = f.Placeholder.GetComponentInChildren<StartOverControl>()!;
        var rect = control.SceneObject.GetComponent<UiRect>()!;
        Assert.Equal(1f, control.label.Color.A);
        Assert.Same(control.button, f.Runtime.ButtonAt(UiLayout.ScreenCenter(rect)));
        var flags = store.Values.Count;

        // The question, then "Cancel": nothing is forgotten.
        f.Runner.Click(rect);
        Assert.True(control.Confirm.ActiveSelf);
        Assert.Equal(flags, store.Values.Count);
        f.Runner.Click(rect); // under the dimmed screen: it takes the press
        f.Runner.Click(new Vector2(20f, 20f));
        Assert.True(control.Confirm.ActiveSelf);
        f.Runner.Click(ConfirmButton(control, "Cancel"));
        Assert.False(control.Confirm.ActiveSelf);
        Assert.Equal(flags, store.Values.Count);
        Assert.Equal(0, store.SaveCount);
        Assert.False(f.Context.Story.StartOverRequested);

        // Asked again and confirmed: the flags go, written at once, and the story line is to begin again.
        f.Runner.Click(rect);
        f.Runner.Click(ConfirmButton(control, "Confirm"));
        Assert.False(control.Confirm.ActiveSelf);
        Assert.Empty(store.Values);
        Assert.Equal(1, store.SaveCount);
        Assert.True(f.Context.Story.StartOverRequested);
        Assert.True(f.Runtime.Log.Contains("Starting over from the first day"));
        Assert.False(control.button.Interactable);
        Assert.NotEqual("Start over", control.label.Text);

        f.Runner.Click(rect);
        Assert.False(control.Confirm.ActiveSelf);
        Assert.Equal(1, store.SaveCount);

        // The host answers with a fresh game over the same store: it begins at the first day.
        var fresh = new ScreenFixture(store);
        fresh.Runner.RunSeconds(5.1);
        Assert.Same(fresh.Context.StoryObjects[0], fresh.Context.Story.CurrentObj);
    }

    private static UiRect ConfirmButton(StartOverControl control, string name) =>
        control.Confirm.Children.Single(c => c.Name == name).GetComponent<UiRect>()!;

    [Fact]
    public void TheScreens_FitTheScreen_AndWhatShowsTogetherDoesNotOverlap()
    {
        var f = new ScreenFixture(launch: false);
        f.Runtime.Load();
        var screen = new UiRectangle(0, 0, f.Runtime.Screen.Width, f.Runtime.Screen.Height);
        var ui = f.Ui;
        var d = f.Dialogue;
        var button = ScreenFixture.ScreenRect(f.Placeholder.GetComponentInChildren<StartOverControl>(includeInactive: true)!);
        var messageBox = Sibling(ui.CenterMessage, "CenterBox");
        var card = Grown(Sibling(ui.DayNotifier, "DayCard"), 1.2f);
        var maker = Grown(Sibling(ui.CompanyName, "MakerBadge"), 1.2f);
        var upperPortrait = Drifted(ScreenFixture.ScreenRect(d.UpperImage), +1);
        var lowerPortrait = Drifted(ScreenFixture.ScreenRect(d.LowerImage), -1);
        var upperBox = Sibling(d.UpperText, "UpperBox");
        var lowerBox = Sibling(d.LowerText, "LowerBox");
        var upperName = Drifted(ScreenFixture.ScreenRect(d.UpperName!.SceneObject.Parent!.GetComponent<UiImage>()!), +1);
        var lowerName = Drifted(ScreenFixture.ScreenRect(d.LowerName!.SceneObject.Parent!.GetComponent<UiImage>()!), -1);
        var badge = ScreenFixture.ScreenRect(ui.Cleared!.Parent.FindChild("Card")!.GetComponent<UiImage>()!);
        var skip = ScreenFixture.ScreenRect(ui.Skip!.Parent.GetComponent<UiImage>()!);

        // Drawn together: the title (zoomed to 1.2) and the maker line, the message and the start-over button,
        // the two portraits (allowing for their drift) and the two line boxes.
        var together = new (UiRectangle, UiRectangle)[]
        {
            (Grown(ScreenFixture.ScreenRect(ui.GameName), 1.2f), maker),
            (messageBox, button),
            (upperPortrait, upperBox), (upperPortrait, lowerBox), (upperPortrait, lowerPortrait),
            (lowerPortrait, upperBox), (lowerPortrait, lowerBox), (upperBox, lowerBox),

            // The speakers' names with the dialogue; the cleared badge with a clear's dialogue and the message;
            // the skip button with the dialogue and the badge.
            (upperName, upperBox), (upperName, lowerBox), (upperName, lowerPortrait), (upperName, lowerName),
            (lowerName, lowerBox), (lowerName, upperBox), (lowerName, upperPortrait),
            (badge, upperPortrait), (badge, upperBox), (badge, messageBox), (badge, skip),
            (skip, upperPortrait), (skip, upperBox),
        };
        foreach (var (a, b) in together)
        {
            Assert.False(Overlap(a, b), $"{a} overlaps {b}");
        }

        // The title picture alone may bleed off the sides as it zooms.
        foreach (var r in new[] { maker, card, messageBox, button, upperPortrait, lowerPortrait, upperBox, lowerBox, upperName, lowerName, badge, skip })
        {
            Assert.True(Inside(r, screen), $"{r} leaves the screen");
        }
    }

    private static UiRectangle Sibling(UiLabel label, string name) =>
        ScreenFixture.ScreenRect(label.SceneObject.Parent!.FindChild(name)!.GetComponent<UiImage>()!);

    // A portrait's visible drift: about 35 canvas units (17.5 pixels) and 4 % of zoom over the dialogue.
    private static UiRectangle Drifted(UiRectangle r, int direction)
    {
        var g = Grown(r, 1.05f);
        return g with { X = g.X + direction * 17.5f };
    }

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
