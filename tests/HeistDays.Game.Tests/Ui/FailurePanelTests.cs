/*
 * Brings the plates and the dig to a failed try and checks the panel that follows. Each test uses
 * its own mission fixture, waits until the mission's Failure reports itself shown, gives it half a
 * second to fade in, and passes the expected wording and progress figure to the shared
 * AssertPanel.
 */
using System.Numerics;
using HeistDays.Game.Tests.Currency;
using HeistDays.Game.Tests.Dig;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Tests.Ui;

/// <summary>The plates' and the dig's failure panels: what ended the try, in the language file's words, and how far it got.</summary>
public sealed class FailurePanelTests
{
    [Fact]
    public void ThePlatesOutOfTime_ShowTheirPanel_WithThePlateTheClockRanOutOn()
    {
        var f = PlatesFixture.Opened();
        f.RunToPlay();
        // RunUntil gives up after 16 seconds, so a clock that never runs out fails here. No plate
        // was finished, hence plate 1 below.
        Assert.True(f.Runner.RunUntil(() => f.Mission.Failure.Shown, 16));
        f.Runner.RunSeconds(0.5);

        var panel = f.Mission.Failure;
        AssertPanel(panel, PlatesFixture.FileText("CurrencyDay", "FailTitle"), PlatesFixture.FileText("CurrencyDay", "TimeUp"), $"Plate 1 of {f.Mission.NumberOfPlates}");
        Assert.Equal(PlatesFixture.FileText("Failure", "TryAgain"), panel.ButtonLabel.Text);
        // Asks which button lies at the centre of the face, so something covering it would fail
        // the test before the click.
        Assert.Same(panel.Button, f.Runtime.ButtonAt(PlatesFixture.ScreenCentre(panel.ButtonFace)));

        f.Runner.Click(PlatesFixture.ScreenCentre(panel.ButtonFace));
        Assert.False(panel.Shown);
    }

    [Theory]
    [InlineData(true, "RockTitle", "RockLine")]
    [InlineData(false, "ClockTitle", "ClockLine")]
    public void TheDigsFailure_SaysWhetherARockOrTheClockEndedIt_AndHowFarItGot(bool rock, string title, string line)
    {
        var f = DigFixture.LaunchedInPlay();
        f.Touch(f.Maker.digImageTemp.Position + new Vector3(2f, -1f, 0f));
        f.Runner.RunSeconds(0.3);
        if (rock)
        {
            f.RockOnTheTunnelHead();
        }
        else
        {
            // Ends the try directly instead of waiting for the clock.
            f.Mission.GameOver();
        }

        Assert.True(f.Runner.RunUntil(() => f.Mission.Failure!.Shown, 4));
        f.Runner.RunSeconds(0.5);
        // The level falls as the digging advances, so progress is the missing share: a meter at
        // three quarters of Full reads 25%.
        var dug = MathF.Round((1f - (f.Context.Ui.ingame.gnrl.Level / GenralMeter.Full)) * 100f);
        AssertPanel(f.Mission.Failure!, DigFixture.FileText("DigDay", title), DigFixture.FileText("DigDay", line), $"{dug}% of the way to the vault");
        Assert.True(f.Site.Retry.SceneObject.ActiveSelf);
    }

    private static void AssertPanel(FailurePanel panel, string title, string line, string figures)
    {
        Assert.Equal(title, panel.Title.Text);
        Assert.Equal(line, panel.Line.Text);
        Assert.Equal(figures, panel.Figures.Text);
        Assert.Equal(1f, panel.Card.Color.A, 2);
        Assert.Equal(1f, panel.Title.Color.A, 2);
        Assert.Equal(1f, panel.ButtonFace.Color.A, 2);
    }
}
