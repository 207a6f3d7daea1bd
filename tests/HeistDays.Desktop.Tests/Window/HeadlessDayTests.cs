/*
 * Launches the game headless in a fresh temporary folder for each test and drives it through the
 * step runner. One theory runs once per story day and compares the day picked and the stored flags
 * with the story order. The two facts make a step fail on purpose, by time limit and by an Esc
 * press, and check the message and how far game time got.
 */
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The plans' headless rig: it opens the day asked for, and its steps fail as the game tests' do.</summary>
public sealed class HeadlessDayTests
{
    public static TheoryData<string> Days => new(StoryDays.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Days))]
    public void Start_OpensTheDayAskedFor_WithEveryDayBeforeItCleared(string day)
    {
        using var folder = new TemporaryFolder();
        var game = HeadlessDay.Start(folder[day], day, seed: 1);

        // The title takes 5 s; the story line then picks the first day without a flag.
        game.Steps.Until("a day is picked", () => game.Scene.Story.CurrentObj is not null, 30);

        Assert.Equal(day, game.Scene.Story.CurrentObj!.Name);
        foreach (var d in StoryDays.All)
        {
            // For the second day, the first day's flag must read 1, while its own and all later
            // ones read 0.
            Assert.Equal(StoryDays.Before(day).Contains(d.Name) ? 1 : 0, game.Runtime.Services.Preferences.GetInt(d.Name));
        }
    }

    [Fact]
    public void AFailingStep_NamesItselfAndTheDayInPlay_AfterItsGameTimeLimit()
    {
        using var folder = new TemporaryFolder();
        var game = HeadlessDay.Start(folder["chase"], StoryDays.All[1].Name, seed: 1);
        var steps = game.Steps.Until("a day is picked", () => game.Scene.Story.CurrentObj is not null, 30);
        var from = game.Now;

        var e = Assert.Throws<StepFailedException>(() => steps.Until("never", () => false, 1.5));

        // Time advances in whole frames, so the step may overrun its 1.5 s by up to one frame;
        // 1e-6 absorbs rounding.
        Assert.InRange(game.Now - from, 1.5 - 1e-6, 1.5 + HeistDays.Desktop.Launch.HeadlessLoop.FrameTime + 1e-6);
        // It is step 2 because the wait for a day was the first.
        Assert.Contains("step 2 \"never\": not within 1.50 s of game time", e.Message);
        Assert.Contains("done before it: a day is picked", e.Message);
        Assert.Contains($"the day in play: {StoryDays.All[1].Name}", e.Message);
    }

    [Fact]
    public void AFeedThatPressesEsc_FailsTheStep_ForARunWouldEndThere()
    {
        using var folder = new TemporaryFolder();
        var game = HeadlessDay.Start(folder["esc"], StoryDays.All[0].Name, seed: 1);
        game.Steps.Feed = game.Script(["0.5 key escape down"]);

        var e = Assert.Throws<StepFailedException>(() => game.Steps.Wait("a second", 1.0));

        Assert.Contains("the input pressed Esc", e.Message);
        // The press is due at 0.5 s, halfway through the wait, so the clock must stop short of it.
        Assert.True(game.Now < 0.5, $"a frame was run past the press (t = {game.Now})");
    }
}
