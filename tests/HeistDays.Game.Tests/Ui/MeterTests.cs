/*
 * Exercises the two HUD bars, the distance meter that fills by itself over time and the general
 * meter that is drained by calls. Distance() and General() each build a fresh fixture, step it
 * once and return the bar with it. Both bars hold a Level, full at 300, and a Mover icon whose
 * height follows it. The tests compare the two after each operation and count how often the bar's
 * action runs, which for a count means on filling and for a drain on going below empty.
 */
using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Ui;

public sealed class MeterTests
{
    // The count rises once a game second by 300 / time; the action comes with the last rise, exactly once.
    [Theory]
    [InlineData(100f, 3f)]
    [InlineData(10f, 30f)]
    [InlineData(4f, 75f)]
    public void ACount_RisesOnceASecond_AndRunsItsActionOnce_InTheFrameTheBarIsFull(float seconds, float rise)
    {
        var (f, meter) = Distance();
        var calls = new List<double>();
        var start = f.Now;
        meter.StartMeterCount(seconds, () => calls.Add(f.Now - start));

        f.Runner.RunSeconds(1);
        Assert.Equal(rise, meter.Level, 3);
        // The distance icon sits 150 below the level, so the bar's middle is height 0: a level of
        // 3 puts it at -147 and a full 300 at 150.
        Assert.Equal(rise - 150f, meter.Mover.AnchoredPosition.Y, 3);
        // Brings the clock to half the count. For 10 seconds that is 1 + 4 = 5 rises of 30, which
        // makes 150.
        f.Runner.RunSeconds((seconds / 2f) - 1f);
        Assert.Equal(150f, meter.Level, 2);
        Assert.Empty(calls);

        f.SecondsUntil(() => calls.Count > 0, seconds + 1);
        // The tiny allowance below the due time absorbs rounding in the summed frame times; the
        // action may not come noticeably early.
        Assert.InRange(calls[0], seconds - 1e-6, seconds + ScreenFixture.ChainSlack);
        Assert.Equal(300f, meter.Level, 2);
        Assert.Equal(150f, meter.Mover.AnchoredPosition.Y, 2);
        f.Runner.RunSeconds(5);
        Assert.Single(calls);
        Assert.Equal(300f, meter.Level, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void ACountOfNoTime_IsFullAtOnce_NotInfinitelyHigh(float seconds)
    {
        var (f, meter) = Distance();
        var calls = 0;
        // Dividing 300 by 0 would give an endless rise, and by -3 a falling bar. Such a count must
        // instead fill the bar and run its action inside this call, before any frame.
        meter.StartMeterCount(seconds, () => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(300f, meter.Level);
        Assert.Equal(150f, meter.Mover.AnchoredPosition.Y);
        f.Runner.RunSeconds(3);
        Assert.Equal(1, calls);
        Assert.Equal(300f, meter.Level);
    }

    [Fact]
    public void APausedCount_KeepsItsLevel_AndACountStartedAgain_FillsOnlyWhatIsLeft()
    {
        var (f, meter) = Distance();
        var first = 0;
        meter.StartMeterCount(100f, () => first++);
        // Forty rises of 3 make 120. The small tolerance keeps float rounding from costing one
        // more second.
        f.SecondsUntil(() => meter.Level >= 120f - 0.01f, 41);
        meter.PauseMeterSetting();
        f.Runner.RunSeconds(10);
        Assert.Equal(120f, meter.Level, 3);

        var second = 0;
        var start = f.Now;
        // The pace is again 300 / 100 = 3 a second and not the remainder spread over 100 seconds,
        // so the 180 left take 60. The paused count's action is replaced and never runs.
        meter.StartMeterCount(100f, () => second++);
        var took = f.SecondsUntil(() => second > 0, 61);
        Assert.InRange(took, 60 - 1e-6, 60 + ScreenFixture.ChainSlack);
        Assert.Equal(0, first);
        Assert.Equal(300f, meter.Level, 2);
        Assert.InRange(f.Now - start, 60 - 1e-6, 61);
    }

    [Fact]
    public void ACountStartedWhileOneRuns_GoesOnFromTheLevelAtTheNewPace_AndOnlyTheNewActionRuns()
    {
        var (f, meter) = Distance();
        var old = 0;
        var fresh = 0;
        meter.StartMeterCount(100f, () => old++);
        f.SecondsUntil(() => meter.Level >= 30f - 0.01f, 11);

        // 270 left at 6 a second.
        meter.StartMeterCount(50f, () => fresh++);
        var took = f.SecondsUntil(() => fresh > 0, 50);
        Assert.InRange(took, 45 - 1e-6, 45 + ScreenFixture.ChainSlack);
        // The first count would have ended 100 seconds after its start. This reaches 10 + 45 + 60
        // = 115, so a surviving old action would have shown itself.
        f.Runner.RunSeconds(60);
        Assert.Equal(0, old);
        Assert.Equal(1, fresh);
    }

    [Fact]
    public void StopMeterSetting_EndsTheCount_AndOnTheNextFrameTheBarIsEmptyAndHidden()
    {
        var (f, meter) = Distance();
        var calls = 0;
        meter.StartMeterCount(10f, () => calls++);
        f.Runner.RunSeconds(3.5);
        meter.StopMeterSetting(0f);
        // Even with a delay of 0 the stop takes effect on the next frame, so the bar is still
        // active right after the call.
        Assert.True(meter.Parent.ActiveSelf);

        f.Runner.Step();
        Assert.False(meter.Parent.ActiveSelf);
        Assert.Equal(0f, meter.Level);
        Assert.Equal(-150f, meter.Mover.AnchoredPosition.Y);
        // Runs beyond the original 10 seconds, so a count that was hidden but not ended would be
        // noticed.
        f.Runner.RunSeconds(15);
        Assert.Equal(0, calls);
        Assert.Equal(0f, meter.Level);
    }

    // Drains on a full bar: landing on 0 exactly is not running dry; every drain below it is, at once.
    [Theory]
    [InlineData(300f, 20f, 15, 0f, 0)]
    [InlineData(300f, 20f, 16, 0f, 1)]
    [InlineData(300f, 20f, 18, 0f, 3)]
    [InlineData(300f, 125f, 2, 50f, 0)]
    [InlineData(300f, 125f, 3, 0f, 1)]
    [InlineData(100f, 125f, 1, 0f, 1)]
    public void Drains_LowerTheBar_AndRunTheActionEachTimeOneWouldGoBelowEmpty(float from, float amount, int drains, float level, int actions)
    {
        // From 300, fifteen drains of 20 land on 0 and run nothing, and the 16th to 18th each run
        // the action, giving 3. With 125 the levels go 175, 50, then 0, because the third would
        // reach -75 and the level stops at empty.
        var (f, meter) = General();
        var calls = 0;
        meter.MakeThingsVisible(new Vector2(75f, 75f), () => calls++, null);
        meter.FillItUp();
        // A negative amount lowers the bar to the wanted start without running the action: from
        // 100, it adds -200 to the full 300.
        meter.AddUpPoints((int)(from - 300f));
        for (var i = 0; i < drains; i++)
        {
            meter.LesserThePoints(amount);
            // Longer than the tenth of a second the icon takes to glide, so it is at rest before
            // the next drain and at the end.
            f.Runner.RunSeconds(0.2);
        }

        Assert.Equal(level, meter.Level, 3);
        // On this meter a filled bar's icon stands at the level itself, without the distance
        // meter's offset of 150.
        Assert.Equal(level, meter.Mover.AnchoredPosition.Y, 2);
        Assert.Equal(actions, calls);
    }

    [Fact]
    public void ADrain_GlidesTheIconDownInATenthOfASecond_WhileTheBarDropsAtOnce()
    {
        var (f, meter) = General();
        meter.MakeThingsVisible(new Vector2(75f, 75f), null, null);
        meter.FillItUp();
        meter.LesserThePoints(20f);
        Assert.Equal(280f, meter.Level);
        // No frame has run yet: the level has dropped to 280 but the icon still stands at 300.
        Assert.Equal(300f, meter.Mover.AnchoredPosition.Y, 2);

        f.Runner.StepFrames(3);
        Assert.InRange(meter.Mover.AnchoredPosition.Y, 281f, 299f);
        f.Runner.RunSeconds(0.1);
        Assert.Equal(280f, meter.Mover.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Adding_RaisesBarAndIconAtOnce_WithNoCeiling()
    {
        var (_, meter) = General();
        // Sets the level to 0 but the icon to -150, so adding 150 to both gives a level of 150
        // with the icon at 0.
        meter.ResetMeterSetting();
        meter.AddUpPoints(150);
        Assert.Equal(150f, meter.Level);
        Assert.Equal(0f, meter.Mover.AnchoredPosition.Y);

        // The reset leaves the icon 150 under the level; a fill puts it back on it.
        meter.FillItUp();
        // Goes from 300 to 450, above the full mark, because adding does not clamp the way
        // draining does.
        meter.AddUpPoints(150);
        Assert.Equal(450f, meter.Level);
        Assert.Equal(450f, meter.Mover.AnchoredPosition.Y);
    }

    [Fact]
    public void ShowingWithASprite_DressesTheIcon_AndWithoutOne_KeepsIt()
    {
        var (f, meter) = General();
        var image = meter.MoverImage;
        var sizeBefore = meter.Mover.SizeDelta;
        var spriteBefore = image.Sprite;
        // A tint unlike the default makes any repainting visible: showing without a sprite must
        // leave it alone, and showing with one must set opaque white.
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var first = 0;
        meter.MakeThingsVisible(new Vector2(50f, 50f), () => first++, null);
        Assert.True(meter.Parent.ActiveSelf);
        Assert.Equal(sizeBefore, meter.Mover.SizeDelta);
        Assert.Same(spriteBefore, image.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color);

        var dollar = f.Context.Art.WrongIcon;
        var second = 0;
        meter.MakeThingsVisible(new Vector2(50f, 50f), () => second++, dollar);
        Assert.Equal(new Vector2(50f, 50f), meter.Mover.SizeDelta);
        Assert.Same(dollar, image.Sprite);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), image.Color);

        // The latest action is the one that runs.
        meter.FillItUp();
        // One more than the full 300, so a single drain goes below empty and runs the action.
        meter.LesserThePoints(301f);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void TheGeneralMeter_StopsHidden_AndADrainBeforeItIsShownRunsNothing()
    {
        var (f, meter) = General();
        // No action has been given yet and the bar is empty, so this drain must cope with having
        // nothing to run and leave the level at 0.
        meter.LesserThePoints(5f);
        Assert.Equal(0f, meter.Level);

        meter.MakeThingsVisible(new Vector2(75f, 75f), null, null);
        meter.FillItUp();
        meter.StopMeterSetting(0f);
        f.Runner.Step();
        Assert.False(meter.Parent.ActiveSelf);
        Assert.Equal(0f, meter.Level);
        Assert.Equal(-150f, meter.Mover.AnchoredPosition.Y);

        // Stopping a bar that is already hidden is no fault either: its routine lives outside the bar.
        meter.StopMeterSetting(0.5f);
        f.Runner.RunSeconds(1);
        // After both stops the log may hold nothing but Info lines, so a fault that was logged and
        // not thrown still fails the test.
        Assert.DoesNotContain(f.Runtime.Log.Lines, l => l.Level != Host.Logging.LogLevel.Info);
    }

    [Fact]
    public void BothBars_StartHidden_AndEmpty()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var hud = f.Ui.ingame;
        Assert.False(hud.distance.Parent.ActiveSelf);
        Assert.False(hud.gnrl.Parent.ActiveSelf);
        Assert.Equal(0f, hud.distance.Level);
        Assert.Equal(0f, hud.gnrl.Level);
    }

    /// <summary>
    /// Returns the meter already visible, so tests can start counting straight away.
    /// </summary>
    private static (ScreenFixture, DistanceMeter) Distance()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var meter = f.Ui.ingame.distance;
        meter.MakeThingsVisible();
        return (f, meter);
    }

    /// <summary>
    /// Leaves the meter hidden and without an action, unlike Distance(). A test that needs either
    /// must call MakeThingsVisible first.
    /// </summary>
    private static (ScreenFixture, GenralMeter) General()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        return (f, f.Ui.ingame.gnrl);
    }
}
