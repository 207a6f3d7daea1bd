using System.Collections;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Routines;

/// <summary>
/// The host reuses the records of ended routines. A handle kept past its routine's end must stay harmless:
/// it reads not running, stops nothing and is not waited on, even while its record carries a newer start.
/// </summary>
public sealed class RoutineReuseTests
{
    private sealed class Runner : Component
    {
        public List<string> Marks = new();

        public IEnumerator Once()
        {
            yield return null;
        }

        public IEnumerator Loop(string label)
        {
            while (true)
            {
                Marks.Add($"{label}@{Time.FrameCount}");
                yield return null;
            }
        }

        public IEnumerator FailsAtTheCall(string why) => throw new InvalidOperationException(why);

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        public IEnumerator LongWait()
        {
            yield return Wait.Seconds(0.3f);
            Marks.Add($"long-end@{Time.FrameCount}");
        }

        public IEnumerator WaitOn(Routine? other, string label)
        {
            yield return other;
            Marks.Add($"{label}-on@{Time.FrameCount}");
        }

        public IEnumerator Counted(float seconds)
        {
            var local = 0;
            Marks.Add($"counted-start {seconds} local {local}@{Time.FrameCount}");
            local = 7;
            yield return Wait.Seconds(seconds);
            Marks.Add($"counted-end local {local}@{Time.FrameCount}");
        }

        public IEnumerator StopsAndRestartsItself()
        {
            Marks.Add($"self@{Time.FrameCount}");
            yield return null;
            StopRoutine(nameof(StopsAndRestartsItself));
            if (Marks.Count < 4)
            {
                StartRoutine(nameof(StopsAndRestartsItself));
            }

            Marks.Add($"after-stop@{Time.FrameCount}");
        }

        public IEnumerator StopsItselfLast(float seconds)
        {
            Marks.Add($"last-start {seconds}@{Time.FrameCount}");
            yield return Wait.Seconds(seconds);
            Marks.Add($"last-end@{Time.FrameCount}");

            // As a glow that times out calls the same stop a hit does: the stop by name of its own routine, from
            // inside its last step.
            StopRoutine(nameof(StopsItselfLast));
        }

        public IEnumerator ThrowsOnce()
        {
            Marks.Add($"throws-start@{Time.FrameCount}");
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        public IEnumerator Parent()
        {
            yield return LongWait();
            Marks.Add($"parent-on@{Time.FrameCount}");
        }
    }

    /// <summary>A body that counts the ends it is told of, as a pooled body would.</summary>
    private sealed class CountingBody : IEnumerator, IReusableRoutine
    {
        public int Frames = 1;
        public int Ended;

        public object? Current => null;

        public bool MoveNext() => Frames-- > 0;

        public void Reset()
        {
        }

        public void RoutineEnded() => Ended++;
    }

    private static (TestWorld World, Runner Runner) Make()
    {
        var w = new TestWorld(0.1f);
        var r = w.Object("runner").AddComponent<Runner>();
        w.Runner.Step(); // frame 1
        return (w, r);
    }

    public static TheoryData<string> Ends => new() { "ran out", "stopped by handle", "stopped by name", "object deactivated", "threw" };

    /// <summary>Ends the first routine in one of the ways a routine ends; returns its handle.</summary>
    private static Routine? StartAndEnd(TestWorld w, Runner r, string how)
    {
        Routine? first;
        switch (how)
        {
            case "ran out":
                first = r.StartRoutine(r.Once());
                w.Runner.Step();
                break;
            case "stopped by handle":
                first = r.StartRoutine(r.Loop("first"));
                r.StopRoutine(first);
                break;
            case "stopped by name":
                first = r.StartRoutine("Once");
                r.StopRoutine("Once");
                break;
            case "object deactivated":
                first = r.StartRoutine(r.Loop("first"));
                r.SceneObject.SetActive(false);
                r.SceneObject.SetActive(true);
                break;
            default:
                first = r.StartRoutine(r.Throws());
                w.Runner.Step();
                break;
        }

        r.Marks.Clear();
        return first;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void StaleHandle_StopsNothingOfTheStartThatReusedItsRecord(string how)
    {
        var (w, r) = Make();
        var stale = StartAndEnd(w, r, how);
        var frame = w.Runtime.Time.FrameCount;

        var fresh = r.StartRoutine(r.Loop("fresh"));

        Assert.Same(stale!.Value.Record, fresh!.Value.Record); // the record was reused: the case under test
        Assert.False(stale.Value.IsRunning);
        Assert.Null(stale.Value.Owner);
        Assert.True(fresh.Value.IsRunning);
        Assert.NotEqual(stale, fresh);

        r.StopRoutine(stale);
        w.Runner.StepFrames(2);

        Assert.True(fresh.Value.IsRunning);
        Assert.Equal(new[] { $"fresh@{frame}", $"fresh@{frame + 1}", $"fresh@{frame + 2}" }, r.Marks);
    }

    [Fact]
    public void YieldingAStaleHandle_GoesOnAtOnce_NotWhenTheReusingStartEnds()
    {
        var (w, r) = Make();
        var stale = StartAndEnd(w, r, "stopped by handle");
        var fresh = r.StartRoutine(r.LongWait()); // takes the stale handle's record
        Assert.Same(stale!.Value.Record, fresh!.Value.Record);

        r.StartRoutine(r.WaitOn(stale, "stale"));
        r.StartRoutine(r.WaitOn(fresh, "fresh"));

        w.Runner.StepFrames(4); // frames 2..5; the long wait ends in frame 4
        Assert.Equal(new[] { "stale-on@1", "long-end@4", "fresh-on@4" }, r.Marks);
    }

    [Fact]
    public void StoppedParent_WhoseRecordWasReused_IsNotResumedByItsOldChild()
    {
        var (w, r) = Make();
        var parent = r.StartRoutine(r.Parent()); // waits on a child of 0.3 s
        r.StopRoutine(parent);
        var loop = r.StartRoutine(r.Loop("loop")); // the parent's record, looping every frame
        Assert.Same(parent!.Value.Record, loop!.Value.Record);
        r.Marks.Clear();

        w.Runner.StepFrames(4); // frames 2..5: the child ends in frame 4 and finds its parent gone

        Assert.Equal(new[] { "loop@2", "loop@3", "long-end@4", "loop@4", "loop@5" }, r.Marks);
    }

    /// <summary>Which body runs a start by name: a new one, or the owner's body of that name that ended.</summary>
    private static object? BodyOf(Routine? handle) => handle?.Record?.Body;

    [Theory]
    [InlineData("ran out")]
    [InlineData("stopped by name")]
    [InlineData("stopped by handle")]
    [InlineData("object deactivated")]
    public void StartByName_AfterAnEndOfThatName_RunsTheEndedBodyAgain_FromItsStart_WithTheNewArgument(string how)
    {
        var (w, r) = Make();
        var first = r.StartRoutine("Counted", 0.1f);
        var body = BodyOf(first);
        switch (how)
        {
            case "ran out":
                w.Runner.StepFrames(2);
                break;
            case "stopped by name":
                r.StopRoutine("Counted");
                break;
            case "stopped by handle":
                r.StopRoutine(first);
                break;
            default:
                r.SceneObject.SetActive(false);
                r.SceneObject.SetActive(true);
                break;
        }

        Assert.False(first!.Value.IsRunning);
        r.Marks.Clear();
        var frame = w.Runtime.Time.FrameCount;

        var second = r.StartRoutine("Counted", 0.2f);
        Assert.Same(body, BodyOf(second));
        w.Runner.StepFrames(3);

        Assert.Equal(new[] { $"counted-start 0.2 local 0@{frame}", $"counted-end local 7@{frame + 2}" }, r.Marks);
    }

    [Fact]
    public void ARoutineThatStopsAndRestartsItselfByName_GetsANewBody_AndRunsEachStartOnce()
    {
        var (w, r) = Make();
        var first = r.StartRoutine("StopsAndRestartsItself");
        var body = BodyOf(first);
        w.Runner.StepFrames(3);

        // Frame 2: the body stops itself (still inside its own step, so it is not handed on) and starts the name
        // again, which runs a new body to its first yield; frame 3 the same; frame 4 it starts no more.
        Assert.Equal(new[] { "self@1", "self@2", "after-stop@2", "self@3", "after-stop@3", "after-stop@4" }, r.Marks);
        Assert.Equal(0, w.Runtime.RoutineCount);
        Assert.NotSame(body, BodyOf(r.StartRoutine("StopsAndRestartsItself")));
    }

    [Fact]
    public void ARoutineThatStopsItselfByNameInItsLastStep_IsRunAgain_ByTheNextStartOfThatName()
    {
        var (w, r) = Make();
        var first = r.StartRoutine("StopsItselfLast", 0.1f);
        var body = BodyOf(first);
        w.Runner.StepFrames(2); // frame 2: the wait is over, the body stops itself and ends

        Assert.False(first!.Value.IsRunning);
        var frame = w.Runtime.Time.FrameCount;
        var second = r.StartRoutine("StopsItselfLast", 0.2f);
        Assert.Same(body, BodyOf(second));
        w.Runner.StepFrames(3);

        Assert.Equal(new[] { "last-start 0.1@1", "last-end@2", $"last-start 0.2@{frame}", $"last-end@{frame + 2}" }, r.Marks);
        Assert.Equal(0, w.Runtime.RoutineCount);
    }

    [Fact]
    public void AFailedBody_IsNotRunAgain()
    {
        var (w, r) = Make();
        var first = r.StartRoutine("ThrowsOnce");
        var body = BodyOf(first);
        w.Runner.StepFrames(2);

        Assert.NotSame(body, BodyOf(r.StartRoutine("ThrowsOnce")));
    }

    [Fact]
    public void AnArgumentOfAnotherType_IsConvertedByTheCall_AsBefore()
    {
        var (w, r) = Make();
        r.StartRoutine("Counted", 0.1f);
        w.Runner.StepFrames(2);
        r.Marks.Clear();

        r.StartRoutine("Counted", 1); // an int for the float: converted by the call, not written into the body
        Assert.Equal(new[] { $"counted-start 1 local 0@{w.Runtime.Time.FrameCount}" }, r.Marks);
    }

    [Fact]
    public void ACallThatFails_IsReportedWithItsOwnException_AnArgumentNoCallTakes_ThrowsAtTheStart()
    {
        var (w, r) = Make();

        Assert.Null(r.StartRoutine("FailsAtTheCall", "no body"));
        Assert.Contains(w.Runtime.Log.Lines, l => l.Text.StartsWith("InvalidOperationException in routine 'FailsAtTheCall'", StringComparison.Ordinal) && l.Text.Contains("no body"));
        Assert.Throws<ArgumentException>(() => r.StartRoutine("Counted", "soon"));
        Assert.Empty(r.Marks);
    }

    [Theory]
    [InlineData("ran out")]
    [InlineData("stopped by handle")]
    [InlineData("object deactivated")]
    [InlineData("refused on an inactive object")]
    public void ReusableBody_IsToldOfItsEndOnce(string how)
    {
        var (w, r) = Make();
        var body = new CountingBody { Frames = 3 };
        if (how == "refused on an inactive object")
        {
            r.SceneObject.SetActive(false);
        }

        var handle = r.StartRoutine(body);
        switch (how)
        {
            case "ran out":
                w.Runner.StepFrames(4);
                break;
            case "stopped by handle":
                r.StopRoutine(handle);
                r.StopRoutine(handle);
                break;
            case "object deactivated":
                r.SceneObject.SetActive(false);
                break;
        }

        w.Runner.StepFrames(2);
        Assert.Equal(1, body.Ended);
    }
}
