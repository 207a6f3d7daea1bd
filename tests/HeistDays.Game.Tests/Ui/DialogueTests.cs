/*
 * Plays whole dialogues on a widget-only screen and checks what a player would see and hear at
 * given game times. The playing tests step the fixture once, hand a record to StartDailoge with a
 * delay and a cover flag, then move the game clock and read the portraits, lines, panel and cover.
 * The record's AfterDailogeEvent is the end signal, so tests put a counter or a snapshot in it
 * before the call. Times are counted from the StartDailoge call, so CallerDelay is part of each
 * expected moment.
 */
using System.Numerics;
using HeistDays.Game.Scene.Language;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;

namespace HeistDays.Game.Tests.Ui;

public sealed class DialogueTests
{
    /// <summary>
    /// Shifts the whole schedule: the action comes 8.5 seconds after the delay, so 0.66 + 8.5 =
    /// 9.16 seconds after the call. Changing it moves the checkpoints written as plain numbers in
    /// these tests.
    /// </summary>
    private const float CallerDelay = 0.66f;

    [Fact]
    public void TheDialogue_BringsInUpperThenLower_FadesOut_AndRunsItsActionOnce_NineSecondsLater()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var d = f.Dialogue;
        var record = DialogueRecords.TrainingStart();
        var start = f.Now;
        var fired = new List<double>();
        // Stays null until the action runs, so an action that never ran cannot pass for four
        // hidden graphics.
        float[]? alphasAtAction = null;
        var panelShownAtAction = false;
        var driftAtAction = Vector2.Zero;
        // The state is copied inside the action because it does not last: the panel is still
        // active here but hidden by the time the test gets control back.
        record.AfterDailogeEvent = () =>
        {
            fired.Add(f.Now - start);
            alphasAtAction = Alphas(d);
            panelShownAtAction = d.SimpleDailogeParent.ActiveSelf;
            // Two horizontal positions share one vector: X holds the upper portrait's and Y the
            // lower's. The upper one drifts right and the lower one left, hence the opposite signs
            // in the ranges checked below.
            driftAtAction = new Vector2(Rect(d.UpperImage).AnchoredPosition.X, Rect(d.LowerImage).AnchoredPosition.X);
        };

        f.Ui.StartDailoge(record, CallerDelay, false);

        // No frame has run since the call, so the panel, texts and portraits must be set by
        // StartDailoge itself, while the four graphics are still transparent.
        Assert.True(d.SimpleDailogeParent.ActiveSelf);
        Assert.Equal(ScreenFixture.FileText("TrainingDay", "StartDailoge", "Message1"), d.UpperText.Text);
        Assert.Equal(ScreenFixture.FileText("TrainingDay", "StartDailoge", "Message2"), d.LowerText.Text);
        Assert.Same(d.CharList[record.Name1!], d.UpperImage.Sprite);
        Assert.Same(d.CharList[record.Name2!], d.LowerImage.Sprite);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, Alphas(d));

        // Seconds after the call: upper portrait in by 0.99, its line from 1.66 to 2.66; the lower portrait in
        // by 3.99 and its line by 4.99; everything out from 6.66 to 8.66; the action at 9.16.
        RunTo(f, start, 1.2);
        Assert.Equal(new[] { 1f, 0f, 0f, 0f }, Alphas(d));
        RunTo(f, start, 3.0);
        Assert.Equal(new[] { 1f, 0f, 1f, 0f }, Alphas(d));
        RunTo(f, start, 5.2);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, Alphas(d));
        RunTo(f, start, 7.6);
        // The fade-out spans 6.66 to 8.66, so 7.6 is a little under halfway. The range leaves out
        // both ends, which fails a graphic that has not begun to fade or has already gone.
        Assert.All(Alphas(d), a => Assert.InRange(a, 0.01f, 0.99f));

        f.SecondsUntil(() => fired.Count > 0);
        ScreenFixture.AssertFirstFrameAfter(CallerDelay + 8.5, fired[0], ScreenFixture.ChainSlack);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f }, alphasAtAction);
        Assert.True(panelShownAtAction);
        // The action saw the panel active, and it is inactive once the wait returns, so the hiding
        // comes after the action and not before it.
        Assert.False(d.SimpleDailogeParent.ActiveSelf);

        // The 20-second drifts have only begun when the dialogue ends: the layout keeps 35 units clear for them.
        Assert.InRange(driftAtAction.X, 1f, 35f);
        Assert.InRange(driftAtAction.Y, -35f, -1f);
        // The call passed false for the cover flag, so the cover outlives the dialogue and is left
        // for other code to lower.
        Assert.True(f.Tasks.BlackOut);
        Assert.True(f.Ui.BlackOut.SceneObject.ActiveSelf);

        // Another 25 seconds outlasts the 20-second drifts, so a late callback from them would
        // show up as a second entry.
        f.Runner.RunSeconds(25);
        Assert.Single(fired);
        Assert.True(f.Tasks.BlackOut);
    }

    [Fact]
    public void EachSpeaker_BringsOneAlertSound_SixTenthsOfASecondAfterTheirPortrait()
    {
        var f = ScreenFixture.Widgets();

        // The clip's sound is not the point here, only when it is asked for; any clip will do.
        var alert = f.Context.Audio.MessageAlert ??= new AudioClip("MessageAlert", new float[4410]);
        f.Runner.Step();
        var start = f.Now;
        // Adds a source only in the first frame it is heard, otherwise one alert would count again
        // in each frame it plays. Two alerts are told apart by their source objects, so they must
        // not share one.
        var seen = new HashSet<AudioSource>();
        var alerts = new List<(double At, float Volume)>();
        f.Ui.StartDailoge(DialogueRecords.TrainingStart(), CallerDelay, false);
        // Ten seconds runs past the action at 9.16, so a stray third alert would be caught as
        // well.
        while (f.Now - start < 10)
        {
            f.Runner.Step();
            foreach (var source in f.Runtime.Audio.Sources)
            {
                if (source.Clip == alert && source.IsPlaying && seen.Add(source))
                {
                    alerts.Add((f.Now - start, source.Volume));
                }
            }
        }

        Assert.Equal(2, alerts.Count);
        // With the delay of 0.66 the alerts are due at 1.26 and 4.26 seconds, three seconds apart
        // like the two portraits.
        ScreenFixture.AssertFirstFrameAfter(CallerDelay + 0.6, alerts[0].At, ScreenFixture.ChainSlack);
        ScreenFixture.AssertFirstFrameAfter(CallerDelay + 3.6, alerts[1].At, ScreenFixture.ChainSlack);
        Assert.All(alerts, a => Assert.Equal(0.33f, a.Volume));
    }

    // The lookup is section, then dialogue key, then line; anything else finds nothing and leaves the lines empty.
    [Theory]
    [InlineData("TrainingDay", "StartDailoge", true)]
    [InlineData("TrainingDay", "NoSuchDialogue", false)]
    [InlineData("StartDailoge", "TrainingDay", false)]
    [InlineData("trainingday", "StartDailoge", false)]
    [InlineData(null, null, false)]
    public void AMissingKey_LeavesTheLinesEmpty_WithoutALogLine_AndTheDialoguePlaysToItsAction(string? section, string? key, bool found)
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        // Counted after the first step, so lines logged during start-up are not blamed on the
        // lookup.
        var logLines = f.Runtime.Log.Lines.Count;
        var d = f.Dialogue;
        var ended = 0;
        var record = new SimpleDailoges
        {
            SceneName = section,
            StringLinker = key,
            Name1 = DialogueRecords.Kestra,
            Name2 = DialogueRecords.Garrow,
            AfterDailogeEvent = () => ended++,
        };

        f.Ui.StartDailoge(record, CallerDelay, false);
        // The null-forgiving marks hold because the one row that expects a find has both names.
        // The null row takes the empty branch and never reaches FileText.
        var expected1 = found ? ScreenFixture.FileText(section!, key!, "Message1") : string.Empty;
        var expected2 = found ? ScreenFixture.FileText(section!, key!, "Message2") : string.Empty;
        Assert.Equal(expected1, d.UpperText.Text);
        Assert.Equal(expected2, d.LowerText.Text);

        // By 5.2 seconds both portraits are in and the fade-out at 6.66 has not begun. The
        // portraits come from the names, so they show even when no line was found.
        f.Runner.RunSeconds(5.2);
        Assert.Equal(1f, d.UpperImage.Color.A);
        Assert.Equal(1f, d.LowerImage.Color.A);
        // Brings the total to 10.2 seconds, past the action at 9.16.
        f.Runner.RunSeconds(5);
        Assert.Equal(1, ended);
        Assert.Equal(logLines, f.Runtime.Log.Lines.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RemoveBlackOut_LowersTheCoverWithTheFadeOut_OtherwiseTheCoverStaysUp(bool removeBlackOut)
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var start = f.Now;
        // Starts as true so that, when the cover is to be removed, an action that never ran fails
        // the check for false.
        var coverUpAtAction = true;
        var record = DialogueRecords.DigStart();
        record.AfterDailogeEvent = () => coverUpAtAction = f.Ui.BlackOut.SceneObject.ActiveSelf;

        f.Ui.StartDailoge(record, CallerDelay, removeBlackOut);
        // Just before the fade-out begins at 6.66, so the cover must still be opaque whichever
        // flag was passed.
        RunTo(f, start, 6.5);
        Assert.True(f.Tasks.BlackOut);
        Assert.Equal(1f, f.Ui.BlackOut.Color.A);

        // About halfway through the fade-out. Comparing with the flag covers both rows: true
        // expects a cover in motion and partly transparent, false expects one that is untouched.
        RunTo(f, start, 7.7);
        Assert.Equal(removeBlackOut, f.Tasks.BlackOutProcessing);
        Assert.Equal(removeBlackOut, f.Ui.BlackOut.Color.A < 1f);

        RunTo(f, start, 12);
        Assert.Equal(!removeBlackOut, coverUpAtAction);
        Assert.Equal(!removeBlackOut, f.Tasks.BlackOut);
        Assert.Equal(!removeBlackOut, f.Ui.BlackOut.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARecordPlayedAgainLater_StartsFromScaleOnePositionZeroAndHidden_WhateverTheLastRunLeft()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var d = f.Dialogue;
        var record = DialogueRecords.ChaseOver();
        f.Ui.StartDailoge(record, CallerDelay, false);
        // Long enough for the 20-second drifts to finish, so the three checks below prove that the
        // first run really left a scale of 1.2 and offsets of 150 behind.
        f.Runner.RunSeconds(30);
        Assert.Equal(new Vector3(1.2f), d.UpperImage.Transform.LocalScale);
        Assert.Equal(new Vector2(150f, 0f), Rect(d.UpperImage).AnchoredPosition);
        Assert.Equal(new Vector2(-150f, 0f), Rect(d.LowerImage).AnchoredPosition);

        var ended = 0;
        // The same record object is reused with a new action, so this counter sees only the second
        // run.
        record.AfterDailogeEvent = () => ended++;
        f.Ui.StartDailoge(record, CallerDelay, false);
        // One frame falls within the 0.66 delay, before anything moves, which is why scale and
        // position can be compared exactly.
        f.Runner.Step();

        foreach (var image in new[] { d.UpperImage, d.LowerImage })
        {
            Assert.Equal(Vector3.One, image.Transform.LocalScale);
            Assert.Equal(Vector2.Zero, Rect(image).AnchoredPosition);
            Assert.Equal(0f, image.Color.A);
        }

        f.Runner.RunSeconds(10);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ADialogueStartedOverAPlayingOne_TakesItsPlace_AndOnlyTheNewActionRuns_Once()
    {
        var f = ScreenFixture.Widgets();
        f.Runner.Step();
        var first = DialogueRecords.ChaseOver();
        var second = DialogueRecords.ChaseMoneyOver();
        var journal = new List<string>();
        first.AfterDailogeEvent = () => journal.Add("first");
        second.AfterDailogeEvent = () => journal.Add("second");

        f.Ui.StartDailoge(first, CallerDelay, false);
        // Interrupts the first dialogue at 4 seconds, well before its own action would be due at
        // 9.16.
        f.Runner.RunSeconds(4);
        f.Ui.StartDailoge(second, CallerDelay, false);
        // Now 11 seconds after the first start but only 7 after the second. The first action would
        // be overdue and the second is not yet due, so an empty journal shows the first was
        // dropped, and an active panel shows its ending did not hide the second.
        f.Runner.RunSeconds(7);
        Assert.Empty(journal);
        Assert.True(f.Dialogue.SimpleDailogeParent.ActiveSelf);

        f.Runner.RunSeconds(20);
        Assert.Equal(new[] { "second" }, journal);
    }

    [Fact]
    public void ThePortraitDictionary_HoldsTheFiveCrewMembers_EachWithTheirOwnFace()
    {
        var f = ScreenFixture.Widgets();
        f.Runtime.Load();
        var d = f.Dialogue;

        // The comparison is in sequence, so adding, renaming or reordering a crew member changes
        // the expected list here and the one below.
        Assert.Equal(new[] { "Velmor", "Kestra", "Corvash", "Suvani", "Garrow" }, d.CharList.Keys);
        Assert.Equal(new[] { d.Velmor, d.Kestra, d.Corvash, d.Suvani, d.Garrow }, d.CharList.Values);

        // Five faces, not one picture five times.
        Assert.All(d.CharList.Values, Assert.NotNull);
        // Hashes the pixel data because separate sprite objects could still hold the same picture.
        // Five distinct hashes need five different images.
        Assert.Equal(5, d.CharList.Values.Select(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(p!.Pixels))).Distinct().Count());
    }

    /// <summary>
    /// The order is upper portrait, lower portrait, upper line, lower line. That is not the order
    /// of appearance: at 3.0 seconds the upper portrait and its line are in, which reads as 1, 0,
    /// 1, 0.
    /// </summary>
    private static float[] Alphas(DailogeSystem d) =>
        new[] { d.UpperImage.Color.A, d.LowerImage.Color.A, d.UpperText.Color.A, d.LowerText.Color.A };

    private static HeistDays.Host.Ui.UiRect Rect(HeistDays.Host.Ui.UiImage image) =>
        image.SceneObject.GetComponent<HeistDays.Host.Ui.UiRect>()!;

    /// <summary>
    /// Runs only the time still missing up to the target, so a step that overshoots does not add to
    /// later checkpoints. Call it with rising targets, each ahead of the current time.
    /// </summary>
    private static void RunTo(ScreenFixture f, double start, double secondsAfterStart) =>
        f.Runner.RunSeconds(start + secondsAfterStart - f.Now);
}
