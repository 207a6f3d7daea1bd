/*
 * Checks in which frame a routine resumes, and what ends it, by comparing a list of marks with the
 * frames worked out by hand. Most tests call Make, which leaves the world in frame 1, start
 * routines of the nested Runner and step a known number of frames. A start runs the body to its
 * first yield within the call, so marks made there carry frame 1 and the first step after it is
 * frame 2. The frame lengths passed to the world or to a step decide when timed waits fall due, so
 * changing one shifts the expected marks.
 */
using System.Collections;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Routines;

public sealed class RoutineTimingTests
{
    /// <summary>A component whose routines write "label@frame" into a list when they resume.</summary>
    private sealed class Runner : Component
    {
        public List<string> Marks = new();

        public IEnumerator Timed(float seconds)
        {
            Marks.Add($"start@{Time.FrameCount}");
            yield return Wait.Seconds(seconds);
            Marks.Add($"resume@{Time.FrameCount}");
        }

        public IEnumerator Real(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Marks.Add($"real@{Time.FrameCount}");
        }

        public IEnumerator Frames()
        {
            Marks.Add("a");
            yield return null;
            Marks.Add($"b@{Time.FrameCount}");
            yield return null;
            Marks.Add($"c@{Time.FrameCount}");
        }

        /// <summary>
        /// Marks before it yields, so the start itself already leaves a tick; it has no end of its
        /// own and runs until it is stopped.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                Marks.Add($"tick@{Time.FrameCount}");
                yield return null;
            }
        }

        /// <summary>
        /// Yields the inner enumerator itself rather than a started handle, so the host has to run
        /// it as a child and hold this body back until the child ends.
        /// </summary>
        public IEnumerator Outer()
        {
            Marks.Add("outer-start");
            yield return Inner();
            Marks.Add($"outer-end@{Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.05f);
            Marks.Add($"inner-end@{Time.FrameCount}");
        }

        /// <summary>
        /// The yield comes first so that the exception is thrown while the host steps a later
        /// frame, not inside the StartRoutine call.
        /// </summary>
        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    /// <summary>
    /// The step taken here uses up frame 1, so a routine started by the caller yields in frame 1
    /// and can resume in frame 2 at the earliest.
    /// </summary>
    private static (TestWorld World, Runner Runner) Make(float frameTime = 0.1f)
    {
        var w = new TestWorld(frameTime);
        var r = w.Object("runner").AddComponent<Runner>();
        w.Runner.Step(); // frame 1: everything is created and started
        return (w, r);
    }

    [Fact]
    public void Start_RunsTheBodyAtOnce_UpToTheFirstYield()
    {
        var (_, r) = Make();
        r.StartRoutine(r.Frames());
        Assert.Equal(new[] { "a" }, r.Marks);
    }

    /// <summary>
    /// With frames of 0.1 s, a wait of 0.15 s is not over in frame 2 (0.1 s gone) but is in frame 3
    /// (0.2 s), so a wait rounds up to whole frames and never resumes early.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]     // a wait of zero resumes in the next frame
    [InlineData(0.1f, 2)]   // exactly one frame's worth
    [InlineData(0.15f, 3)]
    [InlineData(0.3f, 4)]
    public void TimedWait_ResumesInTheFirstFrameInWhichTheTimeHasPassed(float seconds, int expectedFrame)
    {
        var (w, r) = Make(0.1f);
        r.StartRoutine(r.Timed(seconds)); // yields in frame 1
        w.Runner.StepFrames(5);
        Assert.Equal(new[] { "start@1", $"resume@{expectedFrame}" }, r.Marks);
    }

    [Fact]
    public void TimedWait_AcrossFramesOfUnevenLength()
    {
        var (w, r) = Make(0.1f);
        r.StartRoutine(r.Timed(0.5f));
        foreach (var dt in new[] { 0.05f, 0.3f, 0.1f, 0.04f, 0.02f, 0.2f })
        {
            w.Runner.Step(dt); // frames 2..7, game time since the yield: .05 .35 .45 .49 .51 .71
        }

        // 0.49 s in frame 5 is still short of the half second; 0.51 s in frame 6 is the first sum
        // to reach it.
        Assert.Equal(new[] { "start@1", "resume@6" }, r.Marks);
    }

    /// <summary>
    /// A sum of six float steps can land a hair under 0.1, and a strict comparison would then
    /// resume in frame 8; the wait needs a small tolerance to pass here.
    /// </summary>
    [Fact]
    public void SixtyHertzFrames_ReachRoundWaitsOnTime()
    {
        var (w, r) = Make(1f / 60f);
        r.StartRoutine(r.Timed(0.1f)); // six frames of 1/60 make 0.1 s, give or take the last bit
        w.Runner.StepFrames(8);
        Assert.Equal(new[] { "start@1", "resume@7" }, r.Marks);
    }

    [Fact]
    public void RealSecondsWait_IgnoresTheTimeScale_GameSecondsFreeze()
    {
        var (w, r) = Make(0.1f);
        // Set before either wait starts, so no game time at all passes for them.
        w.Runtime.Time.TimeScale = 0f;
        r.StartRoutine(r.Real(0.25f));
        r.StartRoutine(r.Timed(0.05f));
        w.Runner.StepFrames(5);
        // Real time reaches 0.3 s in frame 4, the first sum past 0.25. The timed routine leaves
        // only its start mark, since its 0.05 s never go by.
        Assert.Equal(new[] { "start@1", "real@4" }, r.Marks);
    }

    [Fact]
    public void LongFrames_AreClampedForGameTime_NotForRealTime()
    {
        var (w, r) = Make(0.1f);
        r.StartRoutine(r.Timed(1f));
        r.StartRoutine(r.Real(1f));
        w.Runner.Step(5f); // a stall: game time moves by the clamp only
        // The real wait of 1 s is over after the one step of 5 s, while the timed wait of the same
        // length has no resume mark because the clamped step is shorter than 1 s.
        Assert.Equal(new[] { "start@1", "real@2" }, r.Marks);
        Assert.Equal(w.Runtime.Time.MaximumDeltaTime, w.Runtime.Time.DeltaTime, 5);
    }

    [Fact]
    public void NullYield_ResumesOncePerFrame()
    {
        var (w, r) = Make();
        r.StartRoutine(r.Frames());
        w.Runner.StepFrames(3);
        // The third step adds nothing: the body ran out in frame 3.
        Assert.Equal(new[] { "a", "b@2", "c@3" }, r.Marks);
    }

    [Fact]
    public void NestedRoutine_ParentResumesInTheFrameTheChildEnds()
    {
        var (w, r) = Make(0.1f);
        r.StartRoutine(r.Outer());
        w.Runner.StepFrames(3);
        // The 0.05 s wait is over in frame 2, and the parent goes on in that same frame, after the
        // child's last mark, instead of losing a frame.
        Assert.Equal(new[] { "outer-start", "inner-end@2", "outer-end@2" }, r.Marks);
    }

    [Fact]
    public void StopByName_StopsEveryRoutineOfThatName_NotThoseStartedByValue()
    {
        var (w, r) = Make();
        r.StartRoutine("Loop");
        r.StartRoutine("Loop");
        r.StartRoutine(r.Loop()); // by value: the name cannot reach it
        // Each of the three starts has already written tick@1; clearing them leaves only what runs
        // after the stop.
        r.Marks.Clear();

        r.StopRoutine("Loop");
        w.Runner.StepFrames(2);

        // One tick a frame means one loop is left; a surviving named loop would double the marks.
        Assert.Equal(new[] { "tick@2", "tick@3" }, r.Marks);
    }

    [Fact]
    public void StartByName_PassesTheOneArgument()
    {
        var (w, r) = Make(0.1f);
        r.StartRoutine("Timed", 0.2f);
        w.Runner.StepFrames(3);
        Assert.Equal(new[] { "start@1", "resume@3" }, r.Marks);
    }

    [Fact]
    public void DeactivatingAParent_EndsTheChildsRoutines_DisablingDoesNot()
    {
        var w = new TestWorld(0.1f);
        var parent = w.Object("parent");
        var r = w.Object("child", parent).AddComponent<Runner>();
        w.Runner.Step();
        r.StartRoutine(r.Loop());
        // Disabling the component leaves its routine running, which the tick in frame 2 shows.
        r.Enabled = false;
        w.Runner.Step();
        Assert.Equal(new[] { "tick@1", "tick@2" }, r.Marks);

        parent.SetActive(false);
        // Activating the parent again must not bring the routine back, so the marks stay as they
        // were over two more frames.
        parent.SetActive(true);
        w.Runner.StepFrames(2);

        Assert.Equal(new[] { "tick@1", "tick@2" }, r.Marks);
        Assert.Equal(0, w.Runtime.RoutineCount);
    }

    [Fact]
    public void StartOnAnInactiveObject_DoesNothing_AndWarns()
    {
        var w = new TestWorld();
        var obj = w.Object("sleeper");
        var r = obj.AddComponent<Runner>();
        w.Runner.Step();
        obj.SetActive(false);

        Assert.Null(r.StartRoutine(r.Frames()));
        // Frames would write "a" before its first yield, so an empty list shows that the body was
        // not entered at all.
        Assert.Empty(r.Marks);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Level == HeistDays.Host.Logging.LogLevel.Warning && l.Text.Contains("sleeper"));
    }

    [Fact]
    public void AnExceptionInOneRoutine_EndsOnlyThatOne()
    {
        var (w, r) = Make();
        r.StartRoutine(r.Throws());
        // Started after the failing routine, so its tick@2 shows that the rest of frame 2 still
        // runs once the exception is caught.
        r.StartRoutine(r.Loop());
        w.Runner.StepFrames(3);

        Assert.Equal(new[] { "tick@1", "tick@2", "tick@3", "tick@4" }, r.Marks);
        Assert.Contains(w.Runtime.Log.Lines, l => l.Text.Contains("routine broke") && l.Text.Contains("'runner'"));
        Assert.Equal(1, w.Runtime.RoutineCount);
    }
}
