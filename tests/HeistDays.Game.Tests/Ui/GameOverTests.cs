/*
 * Shows the two game-over panels, one with a retry button alone and one that also offers to
 * continue, and checks their fades, presses and captions. The nested Rig owns a fresh fixture,
 * loads either panel with actions that write "retry" or "continue" to its Journal, and sends
 * pointer clicks at the buttons. A bool called withContinue picks the panel throughout. Timing
 * rests on two lengths: a one-second fade-in after the given delay and a one-second fade-out after
 * a press.
 */
using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

public sealed class GameOverTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APanel_IsActiveAtOnceButInvisible_AndFadesInToFullOneSecondAfterItsDelay(bool withContinue)
    {
        var rig = new Rig();
        var start = rig.F.Now;
        rig.Load(withContinue, delay: 1f);
        var panel = rig.Panel(withContinue);
        var faded = rig.Faded(withContinue);
        Assert.True(panel.ActiveSelf);
        Assert.False(rig.Panel(!withContinue).ActiveSelf);
        Assert.All(faded, g => Assert.Equal(0f, g.Color.A));

        // Just short of the one-second delay, so nothing may have begun to show.
        rig.F.Runner.RunSeconds(0.95);
        Assert.All(faded, g => Assert.Equal(0f, g.Color.A));
        // The total is now 1.5 seconds, halfway through the fade-in, and the wide range does not
        // tie the test to one easing curve.
        rig.F.Runner.RunSeconds(0.55);
        Assert.All(faded, g => Assert.InRange(g.Color.A, 0.3f, 0.99f));

        rig.F.SecondsUntil(() => faded.TrueForAll(g => g.Color.A >= 1f), 1);
        // One second of delay and one of fade make 2 seconds, counted from the load. TrueForAll
        // makes the slowest graphic decide.
        ScreenFixture.AssertFirstFrameAfter(2, rig.F.Now - start, 2 * ScreenFixture.Frame);
    }

    // Each button, pressed through the pointer, runs its own action once and hides its panel a second later.
    [Theory]
    [InlineData("GameOver1", "retry")]
    [InlineData("GameOver2", "retry")]
    [InlineData("Continue", "continue")]
    public void APress_RunsThatButtonsActionOnce_AndHidesItsPanelOneSecondLater(string button, string expected)
    {
        var rig = new Rig();
        // GameOver2 and Continue sit on the same panel, so only GameOver1 selects the plain one.
        var withContinue = button != "GameOver1";
        rig.Load(withContinue, delay: 1f);
        // Half a second beyond the end of the fade-in, so this press meets a fully shown panel.
        rig.F.Runner.RunSeconds(2.5);

        rig.Press(button);
        Assert.Equal([expected], rig.Journal);
        var panel = rig.Panel(withContinue);
        Assert.True(panel.ActiveSelf);

        var hiddenAfter = rig.F.SecondsUntil(() => !panel.ActiveSelf, 3);
        ScreenFixture.AssertFirstFrameAfter(1, hiddenAfter + ScreenFixture.Frame, 2 * ScreenFixture.Frame);
        Assert.All(rig.Faded(withContinue), g => Assert.Equal(0f, g.Color.A, 2));
        // The panel is gone by now, and the extra time would reveal an action that ran again after
        // the hiding.
        rig.F.Runner.RunSeconds(2);
        Assert.Equal([expected], rig.Journal);
    }

    // While it fades in (even before it shows) a panel takes a press; once pressed it takes no second one, and a
    // new load makes it pressable again.
    [Theory]
    [InlineData(false, 0.5)]
    [InlineData(false, 1.5)]
    [InlineData(true, 0.5)]
    [InlineData(true, 1.5)]
    public void PressesDuringTheFades_RunOneActionPerShownPanel(bool withContinue, double pressAt)
    {
        var rig = new Rig();
        var button = withContinue ? "GameOver2" : "GameOver1";
        rig.Load(withContinue, delay: 1f);
        // With a delay of 1, a press at 0.5 comes while the panel is still invisible and one at
        // 1.5 comes halfway through the fade-in.
        rig.F.Runner.RunSeconds(pressAt);
        rig.Press(button);
        Assert.Equal(["retry"], rig.Journal);

        // Into the fade-out: the panel is still there and still catches the pointer, but runs nothing more.
        rig.F.Runner.RunSeconds(0.3);
        Assert.True(rig.Panel(withContinue).ActiveSelf);
        rig.Press(button);
        // On the two-button panel this tries the other button, which shows that one press spends
        // the whole panel and not just the button that took it.
        rig.Press(withContinue ? "Continue" : button);
        Assert.Equal(["retry"], rig.Journal);

        // Together with the 0.3 seconds above this passes the one-second fade-out, so the next
        // load starts from a hidden panel.
        rig.F.Runner.RunSeconds(1.5);
        rig.Load(withContinue, delay: 0f);
        rig.F.Runner.RunSeconds(1.2);
        rig.Press(button);
        Assert.Equal(["retry", "retry"], rig.Journal);
    }

    [Fact]
    public void TapsBesideTheButtons_RunNothing_AndBothPanelsStartHidden()
    {
        var rig = new Rig();
        Assert.False(rig.Panel(false).ActiveSelf);
        Assert.False(rig.Panel(true).ActiveSelf);
        rig.Load(withContinue: true, delay: 0f);
        rig.F.Runner.RunSeconds(1.5);

        var card = ScreenFixture.ScreenRect(rig.Screen.ContinueBg);
        // Aims 40 units past the card's far edge on its vertical centre line, and the next click
        // lands near a screen corner. Neither may run an action or dismiss the panel.
        rig.F.Runner.Click(new Vector2(card.X + (card.Width / 2f), card.Y + card.Height + 40f));
        rig.F.Runner.Click(new Vector2(20f, 20f));
        Assert.Empty(rig.Journal);
        Assert.True(rig.Panel(true).ActiveSelf);
    }

    [Fact]
    public void TheCaptions_AreTheLanguageFilesTexts()
    {
        var rig = new Rig();
        // The title and one retry caption belong to the plain panel, the other retry and the
        // continue caption to the second, so both are loaded before the texts are read.
        rig.Load(withContinue: false, delay: 0f);
        rig.Load(withContinue: true, delay: 0f);
        Assert.Equal(ScreenFixture.FileText("GameOver", "Title"), rig.Screen.GameOverText.Text);
        Assert.Equal(ScreenFixture.FileText("GameOver", "Retry"), rig.Screen.GameOver1Text.Text);
        Assert.Equal(ScreenFixture.FileText("GameOver", "Retry"), rig.Screen.GameOver2Text.Text);
        Assert.Equal(ScreenFixture.FileText("GameOver", "Continue"), rig.Screen.ContinueBgText.Text);
    }

    private sealed class Rig
    {
        public Rig()
        {
            F = ScreenFixture.Widgets();
            // The first step is taken before a test notes its start time or loads a panel.
            F.Runner.Step();
        }

        public ScreenFixture F { get; }

        public GameOverSceen Screen => F.Ui.Gameover;

        public List<string> Journal { get; } = new();

        public void Load(bool withContinue, float delay)
        {
            if (withContinue)
            {
                Screen.LoadGameOverWithContinueOption(delay, () => Journal.Add("retry"), () => Journal.Add("continue"));
            }
            else
            {
                Screen.LoadGameOver(delay, () => Journal.Add("retry"));
            }
        }

        public SceneObject Panel(bool withContinue) => withContinue ? Screen.GameOverWithContinue : Screen.GameOver;

        /// <summary>
        /// The graphics whose alpha the fade tests follow, listed by hand. One newly added to a
        /// panel is not checked until it is named here.
        /// </summary>
        public List<UiGraphic> Faded(bool withContinue) => withContinue
            ? [Screen.GameOver2Bg, Screen.ContinueBg, Screen.VideoAdIcon, Screen.GameOver2Text, Screen.ContinueBgText]
            : [Screen.GameOver1Bg, Screen.GameOver1Text, Screen.GameOverText];

        /// <summary>A tap on the centre of the button's face, sent as pointer input.</summary>
        public void Press(string button)
        {
            // A name that matches neither of the first two falls through to Continue, so a
            // misspelt name presses that button instead of failing.
            var face = button switch
            {
                "GameOver1" => Screen.GameOver1,
                "GameOver2" => Screen.GameOver2,
                _ => Screen.Continue,
            };
            F.Runner.Click(face.SceneObject.GetComponent<UiRect>()!);
        }
    }
}
