/*
 * Checks the card that DayInfo and ShowObjective both show on the one DayNotifier label: its text,
 * fade, zoom and the single run of its action. The tests step the clock by hand and compare alpha
 * at chosen moments.
 */
using System.Numerics;

namespace HeistDays.Game.Tests.Ui;

public sealed class CardTests
{
    [Theory]
    [InlineData(true, "TrainingDay", "HeistDay")]
    [InlineData(false, "TrainingDay", "Objective")]
    [InlineData(true, "DigDay", "HeistDay")]
    [InlineData(false, "ChaseDay", "Objective")]
    [InlineData(true, "NoSuchDay", null)]      // a missing section: an empty card, nothing logged
    [InlineData(false, "HeistDay", null)]      // the card key is not a section
    public void ACard_ShowsItsText_FadesOut_AndRunsItsActionOnce_EightAndAHalfSecondsLater(bool dayCard, string section, string? key)
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var label = f.Ui.DayNotifier;
        var logLines = f.Runtime.Log.Lines.Count;
        var calls = 0;
        var labelShownAtAction = false;
        var start = f.Now;
        var firedAt = 0.0;
        // Records the label's state from inside the callback, which shows that the action runs
        // while the card is still active, although it is hidden by the time the wait ends.
        Action action = () =>
        {
            calls++;
            firedAt = f.Now - start;
            labelShownAtAction = label.SceneObject.ActiveSelf;
        };

        if (dayCard)
        {
            f.Ui.DayInfo(section, action);
        }
        else
        {
            f.Ui.ShowObjective(section, action);
        }

        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal(key is null ? string.Empty : ScreenFixture.FileText(section, key), label.Text);

        f.Runner.RunSeconds(1.1);
        Assert.Equal(1f, label.Color.A, 3);
        // Now 7.4 s in and still opaque, so the fade-out has to fit between here and 8.5 s.
        f.Runner.RunSeconds(6.3);
        Assert.Equal(1f, label.Color.A, 3);

        f.SecondsUntil(() => calls > 0);
        ScreenFixture.AssertFirstFrameAfter(8.5, firedAt);
        Assert.True(labelShownAtAction);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(0f, label.Color.A, 2);
        Assert.Equal(new Vector3(1.2f), label.Transform.LocalScale);

        // Ten more seconds would expose a repeated action, a late save or a late log line.
        f.Runner.RunSeconds(10);
        Assert.Equal(1, calls);
        Assert.Empty(f.Store.Values);
        Assert.Equal(0, f.Store.SaveCount);
        Assert.Equal(logLines, f.Runtime.Log.Lines.Count);
    }

    [Fact]
    public void TheNextCard_StartsFromTheZoomOfOne_AndFadesInFromTheHiddenAlphaTheLastOneLeft()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        f.Ui.DayInfo("TrainingDay", null);
        // Past the 8.5 s life of the first card, which leaves the label at alpha 0 and zoom 1.2.
        f.Runner.RunSeconds(9);

        f.Ui.ShowObjective("TrainingDay", null);
        Assert.Equal(Vector3.One, f.Ui.DayNotifier.Transform.LocalScale);
        f.Runner.RunSeconds(0.5);
        // A value strictly between the ends shows a fade under way; starting from full alpha would
        // fail the upper bound.
        Assert.InRange(f.Ui.DayNotifier.Color.A, 0.05f, 0.95f);
    }
}
