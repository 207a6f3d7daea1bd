/*
 * Checks pixels in pictures that the WidgetShots fixture has already drawn, one for each state of
 * the interface. A case takes its shot through Need, asks Box where a widget of that same scene
 * was laid out, and samples the picture there: Pixels.Mean for a fill's colour, Pixels.BrightCount
 * for lettering. The cases share the pictures and only read them, so their order does not matter.
 * A change to the layout moves the rectangle and the sample together, while a change of colour can
 * trip the thresholds.
 */
using HeistDays.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The HUD widgets and the game-over panels as the window draws them: shown where they are laid out, in their own colours.</summary>
public sealed class WidgetScreenshotTests : IClassFixture<WidgetShots>
{
    private readonly WidgetShots _shots;

    public WidgetScreenshotTests(WidgetShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        output.WriteLine($"screenshots in {TestArtifacts.Folder} (on {VirtualDisplay.Shared.Source})");
    }

    /// <summary>
    /// The window is checked first because the fixture takes no pictures when it does not open;
    /// otherwise that cause would be reported as a screenshot not written. With the window open, a
    /// null shot means the frame could not be saved.
    /// </summary>
    private static WidgetShots.Shot Need(WidgetShots.Shot? shot, bool opened, string what)
    {
        Assert.True(opened, "the hidden window could not be opened");
        Assert.True(shot is not null, $"the {what} screenshot was not written");
        return shot!;
    }

    [WindowFact]
    public void TheBars_ShowTheirColumnsUpToTheLevel_AndTheClockItsRedSector()
    {
        var shot = Need(_shots.Hud, _shots.Opened, "HUD");
        // The scene kept with the shot has not been stepped since it was drawn, so its rectangles
        // still match the picture.
        var hud = shot.Context.Ui.ingame;

        // The distance column is green, filled to 60 %: green in its lower part, dark glass above.
        var (left, top, width, height) = shot.Box(hud.distance.Filler);
        // The patch runs from half to three quarters of the way down the filler's box, 4 pixels in
        // from each side: in a box 200 high, rows 100 to 149.
        var column = Pixels.Mean(shot.Image, left + 4, top + (height / 2), width - 8, height / 4);
        Assert.True(column.G > column.R + 40 && column.G > 120, $"the distance column is {Pixels.Describe(column)}");
        var tube = shot.Box(hud.distance.Parent.GetComponent<Host.Ui.UiImage>()!);
        var emptyPart = Pixels.Mean(shot.Image, left + 4, tube.Top + 30, width - 8, 30);
        Assert.True(Pixels.Luma(((byte)emptyPart.R, (byte)emptyPart.G, (byte)emptyPart.B)) < 60, $"the tube above the level is {Pixels.Describe(emptyPart)}");

        // The money column is gold.
        var money = shot.Box(hud.gnrl.Filler);
        var gold = Pixels.Mean(shot.Image, money.Left + 4, money.Top + (money.Height / 2), money.Width - 8, money.Height / 4);
        Assert.True(gold.R > 150 && gold.G > 100 && gold.B < gold.G - 40, $"the money column is {Pixels.Describe(gold)}");

        // The clock: 40 % of the dial is red, clockwise from twelve; the dial's left half is still cream.
        var clock = shot.Box(hud.Clock.ClockBg);
        var cx = clock.Left + (clock.Width / 2);
        var cy = clock.Top + (clock.Height / 2);
        // Six seconds of 15 is 40 % of 360, or 144 degrees from twelve. This patch lies right of
        // the centre, around three o'clock (90 degrees), so it must be red; the next lies around
        // nine o'clock (270 degrees), which the sector has not reached.
        var sector = Pixels.Mean(shot.Image, cx + 15, cy - 10, 20, 20);
        var dial = Pixels.Mean(shot.Image, cx - 40, cy - 10, 20, 20);
        Assert.True(sector.R > sector.G + 60, $"the sector is {Pixels.Describe(sector)}");
        Assert.True(dial.G > 180 && dial.B > 150, $"the dial left of the centre is {Pixels.Describe(dial)}");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameOverPanel_ShowsItsCardTitleAndButtons_OverTheCover(bool withContinue)
    {
        // The two shots come from separate scenes, so the widgets below must belong to the panel
        // that was opened: the GameOver2 ones with the continue option, the GameOver1 ones
        // without.
        var shot = withContinue ? Need(_shots.Continue, _shots.Opened, "continue panel") : Need(_shots.Plain, _shots.Opened, "game-over panel");
        var screen = shot.Context.Ui.Gameover;

        var retry = shot.Box(withContinue ? screen.GameOver2Bg : screen.GameOver1Bg);
        var red = Pixels.Mean(shot.Image, retry.Left + 30, retry.Top + 12, retry.Width - 60, 14);
        Assert.True(red.R > 150 && red.R > red.G + 70, $"the retry button is {Pixels.Describe(red)}");
        var caption = shot.Box(withContinue ? screen.GameOver2Text : screen.GameOver1Text);
        Assert.True(Pixels.BrightCount(shot.Image, caption.Left, caption.Top, caption.Width, caption.Height, 200f) > 150, "the retry caption does not show");

        if (withContinue)
        {
            var go = shot.Box(screen.ContinueBg);
            // The strip starts 240 pixels in and ends 40 short of the right edge, so a button 400
            // wide is sampled over 120; one of 280 or less would leave no width.
            var green = Pixels.Mean(shot.Image, go.Left + 240, go.Top + 12, go.Width - 280, 14);
            Assert.True(green.G > green.R + 60, $"the continue button is {Pixels.Describe(green)}");
            var text = shot.Box(screen.ContinueBgText);
            Assert.True(Pixels.BrightCount(shot.Image, text.Left, text.Top, text.Width, text.Height, 200f) > 150, "the continue caption does not show");
        }
        else
        {
            var title = shot.Box(screen.GameOverText);
            Assert.True(Pixels.BrightCount(shot.Image, title.Left, title.Top, title.Width, title.Height, 200f) > 300, "the title does not show");
        }
    }

    [WindowFact]
    public void TheDayCard_ShowsItsSkipButton_TopRight()
    {
        var shot = Need(_shots.Card, _shots.Opened, "day card");
        var skip = shot.Box(shot.Context.Ui.Skip!.Parent.GetComponent<Host.Ui.UiImage>()!);
        Assert.True(Pixels.BrightCount(shot.Image, skip.Left, skip.Top, skip.Width, skip.Height, 200f) > 120, "the skip caption does not show");
        Assert.InRange(skip.Left, shot.Image.Width / 2, shot.Image.Width);
        Assert.InRange(skip.Top, 0, shot.Image.Height / 8);
    }

    [WindowFact]
    public void TheDialogue_NamesBothSpeakersUnderTheirPortraits()
    {
        var shot = Need(_shots.Dialogue, _shots.Opened, "dialogue");
        var d = shot.Context.Ui.dailoge;
        foreach (var name in new[] { d.UpperName!, d.LowerName! })
        {
            var box = shot.Box(name);
            var gold = 0;
            for (var y = box.Top; y < box.Top + box.Height; y++)
            {
                for (var x = box.Left; x < box.Left + box.Width; x++)
                {
                    var c = shot.Image[x, y];
                    // Green sets gold apart from red, and low blue sets it apart from white: (230,
                    // 190, 90) counts, (255, 255, 255) does not.
                    gold += c.R > 200 && c.G > 160 && c.B < 140 ? 1 : 0;
                }
            }

            Assert.True(gold > 60, $"the name '{name.Text}' does not show ({gold} gold pixels)");
        }
    }

    [WindowFact]
    public void AClearedDay_ShowsItsBadgeOverTheCover()
    {
        var shot = Need(_shots.Cleared, _shots.Opened, "cleared badge");
        var badge = shot.Context.Ui.Cleared!;
        var title = shot.Box(badge.Title);
        // The threshold is 160 for both of the badge's lines, lower than the 200 asked of captions
        // elsewhere, so dimmer lettering still counts.
        var gold = Pixels.BrightCount(shot.Image, title.Left, title.Top, title.Width, title.Height, 160f);
        Assert.True(gold > 300, $"the badge's line does not show ({gold} bright pixels)");
        var name = shot.Box(badge.DayName);
        Assert.True(Pixels.BrightCount(shot.Image, name.Left, name.Top, name.Width, name.Height, 160f) > 150, "the day's name does not show");
    }

    [WindowFact]
    public void StartOver_AsksOverADimmedPlaceholder_WithBothAnswersReadable()
    {
        var shot = Need(_shots.StartOver, _shots.Opened, "start-over question");
        // The last story object holds the control. Its parts are then found by child name, so
        // renaming Question, Confirm or Cancel fails at the lookup rather than on a colour.
        var control = shot.Context.StoryObjects[^1].GetComponentInChildren<Game.Ui.StartOverControl>(includeInactive: true)!;
        var question = shot.Box(control.Confirm.FindChild("Question")!.GetComponent<Host.Ui.UiLabel>()!);
        Assert.True(Pixels.BrightCount(shot.Image, question.Left, question.Top, question.Width, question.Height, 200f) > 300, "the question does not show");

        var confirm = shot.Box(control.Confirm.FindChild("Confirm")!.GetComponent<Host.Ui.UiImage>()!);
        var red = Pixels.Mean(shot.Image, confirm.Left + 30, confirm.Top + 10, confirm.Width - 60, 12);
        Assert.True(red.R > 150 && red.R > red.G + 70, $"the confirm button is {Pixels.Describe(red)}");
        var cancel = shot.Box(control.Confirm.FindChild("Cancel")!.GetComponent<Host.Ui.UiImage>()!);
        var gold = Pixels.Mean(shot.Image, cancel.Left + 30, cancel.Top + 10, cancel.Width - 60, 12);
        Assert.True(gold.R > 180 && gold.G > 120 && gold.B < gold.G - 60, $"the cancel button is {Pixels.Describe(gold)}");
    }
}
