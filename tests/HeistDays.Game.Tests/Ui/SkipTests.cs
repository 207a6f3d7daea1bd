/*
 * Checks that pressing the skip button ends a day card, an objective card or a dialogue at once,
 * and that the abandoned timeline has no later effect. Helpers start a screen by name with an end
 * callback, find the button's image and report whether the screen is showing. The tests click
 * through the pointer, then run the clock past the normal end to catch a late second callback. The
 * last test chains all three screens from launch into play.
 */
using System.Numerics;
using HeistDays.Game.Scene.Language;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

public sealed class SkipTests
{
    private const float DialogueDelay = 0.66f;

    // Each skippable screen: the normal end, and a press of "Skip" (through the pointer) early, midway and late.
    [Theory]
    [InlineData("day card", null, 8.5)]
    [InlineData("day card", 0.2, 0.0)]
    [InlineData("day card", 4.0, 0.0)]
    [InlineData("day card", 8.3, 0.0)]
    [InlineData("objective card", null, 8.5)]
    [InlineData("objective card", 3.0, 0.0)]
    [InlineData("dialogue", null, 9.16)]
    [InlineData("dialogue", 0.3, 0.0)]
    [InlineData("dialogue", 5.0, 0.0)]
    [InlineData("dialogue", 8.5, 0.0)]
    public void Skip_RunsTheScreensEndStepAtOnce_AndTheTimelineNeverRunsItAgain(string screen, double? pressAt, double firesAfterPress)
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var fired = new List<double>();
        // Times are kept relative to this moment, just before the screen starts, so they compare
        // directly with the press time.
        var start = f.Now;
        Start(f, screen, () => fired.Add(f.Now - start));
        Assert.True(SkipFace(f).SceneObject.ActiveInHierarchy);

        if (pressAt is { } at)
        {
            f.Runner.RunSeconds(at);
            Assert.Empty(fired);
            // The click goes through the pointer to the button's rectangle, so hit testing is
            // covered as well as the skip itself.
            f.Runner.Click(SkipFace(f).SceneObject.GetComponent<UiRect>()!);
            Assert.Single(fired);
            // The end step may lag the press by at most three frames; the table's third value is
            // not used in this branch.
            Assert.InRange(fired[0], at, at + (3 * ScreenFixture.Frame));
            Assert.False(ScreenShown(f, screen));
        }
        else
        {
            f.SecondsUntil(() => fired.Count > 0, 12);
            // Without a press the third value is the end time from the start: 8.5 for a card, and
            // 9.16 for the dialogue, which is its 0.66 delay plus 8.5.
            ScreenFixture.AssertFirstFrameAfter(firesAfterPress, fired[0], ScreenFixture.ChainSlack);
        }

        Assert.False(SkipFace(f).SceneObject.ActiveInHierarchy);
        // Runs past the longest normal end, 9.16 seconds, so a timeline that survived the skip
        // would add a second entry.
        f.Runner.RunSeconds(12);
        Assert.Single(fired);
        Assert.False(ScreenShown(f, screen));
    }

    [Theory]
    [InlineData("day card")]
    [InlineData("dialogue")]
    public void TapsBesideSkip_DoNothing(string screen)
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var fired = 0;
        Start(f, screen, () => fired++);
        f.Runner.RunSeconds(2);

        var skip = ScreenFixture.ScreenRect(SkipFace(f));
        // Thirty pixels left of the button at half its height, then thirty beyond its Y edge at
        // half its width: near misses that must not count.
        f.Runner.Click(new Vector2(skip.X - 30f, skip.Y + (skip.Height / 2f)));
        f.Runner.Click(new Vector2(skip.X + (skip.Width / 2f), skip.Y - 30f));
        f.Runner.Click(new Vector2(270f, 480f));
        Assert.Equal(0, fired);
        Assert.True(ScreenShown(f, screen));
        Assert.True(SkipFace(f).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ACardShownRightAfterASkippedOne_KeepsItsOwnTimeline()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var objective = 0;
        var start = f.Now;
        // The second card is opened from the first one's end callback, so it appears inside the
        // click, and both share one label.
        f.Ui.DayInfo("TrainingDay", () => f.Ui.ShowObjective("TrainingDay", () => objective++));
        f.Runner.RunSeconds(1.5);
        f.Runner.Click(SkipFace(f).SceneObject.GetComponent<UiRect>()!);
        var shownAt = f.Now;
        var label = f.Ui.DayNotifier;
        Assert.Equal(ScreenFixture.FileText("TrainingDay", "Objective"), label.Text);

        // The skipped card would have faded out from 7.5 s after its start; the objective card stays up past it.
        f.Runner.RunSeconds(1.2);
        Assert.Equal(1f, label.Color.A, 3);
        // By 8.6 seconds the skipped card's 8.5-second run would be over; a leftover end step
        // would hide the label now used by the objective.
        f.Runner.RunUntil(() => f.Now - start > 8.6, 10);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal(1f, label.Color.A, 3);

        f.SecondsUntil(() => objective > 0, 9);
        // The objective gets its full 8.5 seconds from its own showing, not from the start of the
        // card before it.
        Assert.InRange(f.Now - shownAt, 8.5 - 1e-6, 8.5 + ScreenFixture.ChainSlack);
        Assert.Equal(1, objective);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCardBehindTheLabel_FollowsTheCardShownAfterASkip()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        f.Ui.DayInfo("TrainingDay", () => f.Ui.ShowObjective("TrainingDay", null));
        f.Runner.RunSeconds(1.5);
        f.Runner.Click(SkipFace(f).SceneObject.GetComponent<UiRect>()!);
        f.Runner.RunSeconds(2);

        // The card picture is a separate object from the label, so its opacity needs its own
        // check; Single also fails if the name is missing or repeated.
        var card = f.Ui.SceneObject.Children.Single(c => c.Name == "DayCard").GetComponent<UiImage>()!;
        Assert.Equal(1f, f.Ui.DayNotifier.Color.A, 3);
        Assert.Equal(1f, card.Color.A, 3);
    }

    [Fact]
    public void FromLaunch_SkippingTheDayCardTheDialogueAndTheObjective_StartsPlayInSeconds_WithTheDialoguesNames()
    {
        var f = ScreenFixture.LaunchedToFirstDay();
        Assert.True(f.Runner.RunUntil(() => f.Ui.Skip!.Offered, 10), "no day card to skip");
        f.Runner.RunSeconds(1);
        f.Runner.Click(SkipFace(f).SceneObject.GetComponent<UiRect>()!);

        // The dialogue is on; its speakers are named under their portraits as they come in.
        var d = f.Dialogue;
        Assert.True(d.SimpleDailogeParent.ActiveSelf);
        f.Runner.RunSeconds(1.5);
        Assert.Equal(ScreenFixture.FileText("Speakers", DialogueRecords.Velmor), d.UpperName!.Text);
        Assert.Equal(ScreenFixture.FileText("Speakers", DialogueRecords.Corvash), d.LowerName!.Text);
        // At 1.5 seconds only the upper speaker has come in: the lower name already has its text
        // but is still transparent.
        Assert.Equal(1f, d.UpperName.Color.A, 2);
        Assert.Equal(0f, d.LowerName.Color.A, 2);
        f.Runner.Click(SkipFace(f).SceneObject.GetComponent<UiRect>()!);
        Assert.False(d.SimpleDailogeParent.ActiveSelf);

        Assert.Equal(ScreenFixture.FileText("TrainingDay", "Objective"), f.Ui.DayNotifier.Text);
        f.Runner.RunSeconds(0.5);
        f.Runner.Click(SkipFace(f).SceneObject.GetComponent<UiRect>()!);
        // This log line marks the start of play. It is counted again twenty seconds later, when a
        // leftover timeline would have written it twice.
        Assert.Single(f.Runtime.Log.Lines, l => l.Text == "Start Day One");

        f.Runner.RunSeconds(20);
        Assert.Single(f.Runtime.Log.Lines, l => l.Text == "Start Day One");
        Assert.False(d.SimpleDailogeParent.ActiveSelf);
        Assert.False(f.Ui.DayNotifier.SceneObject.ActiveSelf);
        Assert.False(f.Ui.Skip!.Offered);
        Assert.False(f.Tasks.BlackOut);
    }

    private static UiImage SkipFace(ScreenFixture f) => f.Ui.Skip!.Parent.GetComponent<UiImage>()!;

    /// <summary>
    /// A dialogue takes its end callback through the record, which must be set before the dialogue
    /// starts; the cards take it as an argument.
    /// </summary>
    private static void Start(ScreenFixture f, string screen, Action end)
    {
        switch (screen)
        {
            case "day card":
                f.Ui.DayInfo("TrainingDay", end);
                break;
            case "objective card":
                f.Ui.ShowObjective("TrainingDay", end);
                break;
            default:
                var record = DialogueRecords.TrainingStart();
                record.AfterDailogeEvent = end;
                f.Ui.StartDailoge(record, DialogueDelay, false);
                break;
        }
    }

    /// <summary>
    /// Both cards use the same label, so this cannot tell a day card from an objective card; tests
    /// that need to know compare the text.
    /// </summary>
    private static bool ScreenShown(ScreenFixture f, string screen) => screen == "dialogue"
        ? f.Dialogue.SimpleDailogeParent.ActiveSelf
        : f.Ui.DayNotifier.SceneObject.ActiveSelf;
}
