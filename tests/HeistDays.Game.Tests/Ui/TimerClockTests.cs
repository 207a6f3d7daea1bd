/*
 * Drives the HUD's countdown clock through a headless game loop and checks its sector, arm, alarm,
 * action, fades and reset. A test builds a Rig, which takes the clock from a widget fixture and
 * notes real and game time at that moment, then starts the clock and steps frames up to a time or
 * a condition. The count and the ring are measured in real seconds, the show and hide fades in
 * game seconds, so a check has to read RealSince or GameSince to match.
 */
using System.Numerics;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Tests.Ui;

public sealed class TimerClockTests
{
    /// <summary>
    /// Real seconds between two steps of the count. A 10 s count takes 100 steps of 0.01 fill, a 4
    /// s count 40 steps of 0.025.
    /// </summary>
    private const double Tick = 0.1;

    [Fact]
    public void ACount_FillsAHundredthAndTurnsTheArm3Point6DegreesEveryTenthOfASecond_ThenRingsForASecond_AndRunsItsActionOnce()
    {
        var rig = new Rig();
        var calls = new List<double>();
        rig.Clock.SetupClock();
        rig.Clock.StartClock(() => calls.Add(rig.RealSince), 10f);

        // The first tick is at once.
        Assert.Equal(0.01f, rig.Clock.ClockFiller.FillAmount, 4);
        // The arm turns towards negative Z, and angles read back in 0..360, so the first 3.6
        // degrees show as 356.4.
        Assert.Equal(356.4f, ArmAngle(rig), 2);
        Assert.Equal(new Host.Rendering.Color(1f, 0f, 0f, 0.5f), rig.Clock.ClockFiller.Color);
        for (var tick = 1; tick <= 30; tick++)
        {
            // The step made at the start puts the count one ahead of the elapsed ticks: at 3.0 s,
            // 31 steps give a fill of 0.31 and an angle of 248.4.
            rig.RunRealUntil(tick * Tick);
            Assert.Equal(0.01f * (tick + 1), rig.Clock.ClockFiller.FillAmount, 3);
            Assert.Equal(360f - (3.6f * (tick + 1)), ArmAngle(rig), 1);
        }

        var alarm = rig.Clock.Alarm;
        rig.RunUntil(() => alarm.IsPlaying, 12);
        var rangAt = rig.RealSince;
        // The ring may come up to one tick after the full 10 s, since the count moves on in ticks.
        Assert.InRange(rangAt, 10 - 1e-6, 10 + Tick + 1e-6);
        Assert.Equal("AlarmSound", alarm.Clip!.Name);
        Assert.True(alarm.Loop);
        Assert.Equal(1f, alarm.Volume);
        // The action waits for the end of the ring, not for the end of the count.
        Assert.Empty(calls);

        // It shakes while it rings.
        rig.Runner.StepFrames(2);
        // The shake may stand at +5 or -5 on this frame; Signed turns 355 into -5, and Abs accepts
        // either side.
        Assert.Equal(5f, Math.Abs(Signed(rig.Clock.RotatingParent.EulerAnglesWorld.Z)), 2);

        rig.RunUntil(() => calls.Count > 0, 2);
        Assert.InRange(calls[0] - rangAt, 1 - 1e-6, 1 + (2 * ScreenFixture.Frame));
        Assert.False(alarm.IsPlaying);
        Assert.DoesNotContain(alarm, rig.F.Context.Audio.playingList);
        Assert.Equal(0f, Signed(rig.Clock.RotatingParent.EulerAnglesWorld.Z), 3);
        Assert.Equal(0f, Signed(ArmAngle(rig)), 2);
        Assert.Equal(1f, rig.Clock.ClockFiller.FillAmount);

        // Longer than a whole count and its ring, so a count that repeated would add a second
        // call. Finishing leaves the clock shown; hiding it takes offClock.
        rig.Runner.RunSeconds(15);
        Assert.Single(calls);
        Assert.True(rig.Clock.ClockParent.ActiveSelf);
    }

    // Slowed, frozen or hurried, the game's time scale changes neither the count nor the ring.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void ACount_KeepsItsPaceInRealSeconds_WhateverTheTimeScale(float scale)
    {
        var rig = new Rig();
        var doneAt = -1.0;
        rig.Runtime.Time.TimeScale = scale;
        rig.Clock.StartClock(() => doneAt = rig.RealSince, 4f);
        rig.RunRealUntil(2.0);
        // At 2.0 s, 20 ticks have passed and 21 steps are made, of the 40 in a 4 s count: 21 / 40
        // = 0.525.
        Assert.Equal(0.525f, rig.Clock.ClockFiller.FillAmount, 3);

        rig.RunUntil(() => doneAt >= 0, 8);
        // Four seconds of count and one of ring, with slack for one tick and two frames.
        Assert.InRange(doneAt, 5 - 1e-6, 5 + Tick + (2 * ScreenFixture.Frame));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheShowAndHideFades_GoByGameSeconds_AndOffClockHidesTheClockOneGameSecondLater(float scale)
    {
        var rig = new Rig();
        rig.Runtime.Time.TimeScale = scale;
        rig.Clock.SetupClock();
        Assert.True(rig.Clock.ClockParent.ActiveSelf);
        Assert.Equal(0f, rig.Clock.ClockBg.Color.A);
        Assert.Equal(0f, rig.Clock.ClockFiller.FillAmount);

        // Dividing by the scale turns game seconds into real ones: at 0.5, 0.3 game seconds take
        // 0.6 real seconds. A scale of 0 would not work in this test.
        rig.RunRealUntil(0.3 / scale);
        Assert.InRange(rig.Clock.ClockBg.Color.A, 0.5f, 0.99f);
        rig.RunRealUntil((0.33 / scale) + (2 * ScreenFixture.Frame));
        Assert.Equal(1f, rig.Clock.ClockBg.Color.A, 2);
        Assert.Equal(1f, rig.Clock.ClockArm.Color.A, 2);

        rig.Clock.StartClock(null, 10f);
        rig.RunRealUntil(0.33 / scale + 1);
        var start = rig.GameSince;
        rig.Clock.offClock();
        // Just past the 0.33 s fade the clock is already transparent, yet its parent stays active
        // until the full game second is over.
        rig.RunUntil(() => rig.GameSince - start >= 0.34, 5);
        Assert.Equal(0f, rig.Clock.ClockBg.Color.A, 2);
        Assert.Equal(0f, rig.Clock.ClockArm.Color.A, 2);
        Assert.True(rig.Clock.ClockParent.ActiveSelf);

        rig.RunUntil(() => !rig.Clock.ClockParent.ActiveSelf, 5);
        // A frame advances game time by scale times its real length, so that is the allowed
        // lateness.
        ScreenFixture.AssertFirstFrameAfter(1, rig.GameSince - start, scale * ScreenFixture.Frame);
    }

    // A reset while counting or while ringing: the action never runs, the clock is at rest, the sector fades,
    // and the alarm of that count is silent.
    [Theory]
    [InlineData(3.0)]
    [InlineData(10.5)]
    public void AReset_StopsTheCount_PutsTheClockAtRest_AndSilencesItsAlarm(double resetAt)
    {
        var rig = new Rig();
        var calls = 0;
        rig.Clock.SetupClock();
        rig.Clock.StartClock(() => calls++, 10f);
        rig.RunRealUntil(resetAt);
        // Taken before the reset, because a reset fades the sector's alpha and leaves its fill
        // where the count stopped.
        var fill = rig.Clock.ClockFiller.FillAmount;
        // The ring lasts from about 10 to 11 s, so 10.5 falls inside it and 3.0 falls in the
        // count.
        var ringing = resetAt > 10.2;
        Assert.Equal(ringing, rig.Clock.Alarm.IsPlaying);

        rig.Clock.ResetClock();
        Assert.Equal(0f, Signed(ArmAngle(rig)), 3);
        Assert.Equal(0f, Signed(rig.Clock.RotatingParent.EulerAnglesWorld.Z), 3);
        Assert.False(rig.Clock.Alarm.IsPlaying);
        Assert.DoesNotContain(rig.Clock.Alarm, rig.F.Context.Audio.playingList);

        rig.Runner.RunSeconds(0.15);
        // The sector starts at alpha 0.5, so a value strictly between that and 0 shows a fade in
        // progress rather than a jump.
        Assert.InRange(rig.Clock.ClockFiller.Color.A, 0.05f, 0.45f);
        rig.Runner.RunSeconds(0.2);
        Assert.Equal(0f, rig.Clock.ClockFiller.Color.A, 3);
        Assert.Equal(fill, rig.Clock.ClockFiller.FillAmount);

        rig.Runner.RunSeconds(15);
        Assert.Equal(0, calls);
        Assert.False(rig.Clock.Alarm.IsPlaying);
        Assert.Equal(0f, Signed(ArmAngle(rig)), 3);

        // The clock counts again as new.
        var again = 0;
        rig.Clock.StartClock(() => again++, 1f);
        // One second of count and one of ring end at about 2 s, within these 2.5.
        rig.Runner.RunSeconds(2.5);
        Assert.Equal(1, again);
        Assert.False(rig.Clock.Alarm.IsPlaying);
    }

    [Fact]
    public void AStartDuringACount_ReplacesIt_SoTheArmKeepsOnePace_AndOnlyTheNewActionRunsOnce()
    {
        var rig = new Rig();
        var first = 0;
        var second = 0;
        rig.Clock.StartClock(() => first++, 10f);
        // Half a second into the first ring, with its action still pending; the new start has to
        // drop that action as well as the sound.
        rig.RunRealUntil(10.5);
        Assert.True(rig.Clock.Alarm.IsPlaying);

        rig.Clock.StartClock(() => second++, 2f);
        Assert.False(rig.Clock.Alarm.IsPlaying);
        // A 2 s count has 20 steps, so its immediate first one fills 1 / 20 = 0.05, whatever the
        // old count had reached.
        Assert.Equal(0.05f, rig.Clock.ClockFiller.FillAmount, 4);
        rig.Runner.RunSeconds(6);
        Assert.Equal((0, 1), (first, second));
        Assert.False(rig.Clock.Alarm.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ACountOfNoTime_RingsAtOnce_WithTheArmAtRest_AndRunsItsActionASecondLater(float seconds)
    {
        var rig = new Rig();
        var doneAt = -1.0;
        rig.Clock.StartClock(() => doneAt = rig.RealSince, seconds);
        Assert.True(rig.Clock.Alarm.IsPlaying);
        // The clock shakes at once; the arm has not turned on it.
        Assert.True(float.IsFinite(ArmAngle(rig)));
        // Read in local space, since the world angle would include the shake of the clock around
        // the arm.
        Assert.Equal(0f, Signed(rig.Clock.ClockArm.Transform.LocalEulerAngles.Z), 3);

        rig.RunUntil(() => doneAt >= 0, 3);
        Assert.InRange(doneAt, 1 - 1e-6, 1 + (2 * ScreenFixture.Frame));
        Assert.Equal(1f, rig.Clock.ClockFiller.FillAmount);
        Assert.False(rig.Clock.Alarm.IsPlaying);
    }

    [Fact]
    public void HidingTheHudWhileTheAlarmRings_SilencesIt()
    {
        var rig = new Rig();
        // A count of no time rings within the call itself, so no frame is needed before the HUD is
        // hidden.
        rig.Clock.StartClock(null, 0f);
        Assert.True(rig.Clock.Alarm.IsPlaying);
        rig.F.Ui.ingame.SceneObject.SetActive(false);
        Assert.False(rig.Clock.Alarm.IsPlaying);
    }

    [Fact]
    public void TheClock_StartsHidden()
    {
        var rig = new Rig();
        Assert.False(rig.Clock.ClockParent.ActiveSelf);
        Assert.False(rig.Clock.Alarm.IsPlaying);
    }

    /// <summary>
    /// World angle, so it holds the shake as well as the arm's own turn.
    /// </summary>
    private static float ArmAngle(Rig rig) => rig.Clock.ClockArm.Transform.EulerAnglesWorld.Z;

    // Angles read back in 0..360; near zero they may come back as a hair under 360.
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private sealed class Rig
    {
        private readonly double _realStart;
        private readonly double _gameStart;

        public Rig()
        {
            F = ScreenFixture.Widgets();
            F.Runner.Step();
            Clock = F.Ui.ingame.Clock;
            // Read after the first step, so that frame does not count in RealSince or GameSince.
            _realStart = Runtime.Time.RealTimeSinceStart;
            _gameStart = Runtime.Time.TimeSinceStart;
        }

        public ScreenFixture F { get; }

        public TimerClock Clock { get; }

        public Host.Runtime.GameRuntime Runtime => F.Runtime;

        public Host.Runtime.HeadlessRunner Runner => F.Runner;

        /// <summary>Real seconds since the rig was made (the clock's start, in these tests).</summary>
        public double RealSince => Runtime.Time.RealTimeSinceStart - _realStart;

        /// <summary>
        /// Game seconds since the rig was made; they follow the time scale and stand still at 0.
        /// </summary>
        public double GameSince => Runtime.Time.TimeSinceStart - _gameStart;

        /// <summary>Frames until <paramref name="realSeconds"/> have passed since the start (real time moves at any time scale).</summary>
        public void RunRealUntil(double realSeconds)
        {
            // The small tolerance keeps rounding in the summed frame times from costing an extra
            // frame.
            while (RealSince < realSeconds - 1e-9)
            {
                Runner.Step();
            }
        }

        /// <summary>
        /// Steps frames until the condition holds, and none if it holds already. The limit is in
        /// real time, so the loop fails instead of hanging even when game time is frozen.
        /// </summary>
        public void RunUntil(Func<bool> done, double maxRealSeconds)
        {
            var end = RealSince + maxRealSeconds;
            while (!done())
            {
                Assert.True(RealSince < end, $"not reached within {maxRealSeconds} real s");
                Runner.Step();
            }
        }
    }
}
