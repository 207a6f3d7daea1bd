using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Preferences;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

/// <summary>"Start over" at the end of the story line: asked first, then every save forgotten and the story line begun again.</summary>
public sealed class StartOverTests
{
    [Fact]
    public void StartOver_AsksFirst_ACancelForgetsNothing_AndTheConfirmationClearsSavesAndStartsTheStoryOver()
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
}
