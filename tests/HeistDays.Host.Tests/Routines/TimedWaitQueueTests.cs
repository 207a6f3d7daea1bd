using System.Collections;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Routines;

/// <summary>
/// Timed waits are kept by due time, so a frame looks only at those due. Whatever the lengths (a frame's worth,
/// far beyond the queue's 16-second reach, never) and whatever the frames (even, uneven, a jump far ahead), every
/// wait resumes in the first frame its time has passed in, and waits due together resume in start order, mixed
/// with the routines that wait a frame, while others come and go.
/// </summary>
public sealed class TimedWaitQueueTests
{
    public static TheoryData<string, float[], float[]> Cases => new()
    {
        { "short, even frames", new[] { 0.1f, 0.05f, 0.1f, 0f, 0.3f, 0.02f }, Frames(0.1f, 40) },
        { "sixtieths", new[] { 0.1f, 0.25f, 1f / 60f, 0.5f, 0.1f }, Frames(1f / 60f, 200) },
        { "far beyond the queue's reach", new[] { 20f, 17f, 40f, 0.5f, 16f, 15.99f }, Frames(0.25f, 400) },
        { "uneven, with a long jump", new[] { 0.3f, 2f, 30f, 0.01f }, new[] { 0.05f, 0.3f, 0.1f, 0.04f, 0.02f, 0.2f, 0.1f, 0.1f, 0.1f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryWait_ResumesInItsFirstDueFrame_InStartOrder(string name, float[] waits, float[] frames)
    {
        var w = new TestWorld();
        var owner = w.Object("owner").AddComponent<Waiter>();

        // Short routines come and go every frame, so the start order is closed up now and then under the others.
        w.Object("churn").AddComponent<Churn>();
        w.Runner.Step(1f / 60f);
        var heard = new List<string>();
        owner.Heard = heard;
        owner.StartRoutine(owner.EveryFrame("f0"));
        for (var i = 0; i < waits.Length; i++)
        {
            owner.StartRoutine(owner.Repeating($"w{i}", waits[i]));
        }

        owner.StartRoutine(owner.EveryFrame("f1"));

        // The rule, worked out by hand: from each resume (or the start), the first frame whose game time is at
        // least the wait later; in that frame, the routines in start order.
        var expected = new List<string>();
        var since = new double[waits.Length];
        var now = w.Runtime.Time.TimeSinceStart;
        Array.Fill(since, now);
        var frame = w.Runtime.Time.FrameCount;
        foreach (var dt in frames)
        {
            now += Math.Min(dt, w.Runtime.Time.MaximumDeltaTime);
            frame++;
            expected.Add($"f0@{frame}");
            for (var i = 0; i < waits.Length; i++)
            {
                if (now - since[i] >= waits[i] - 1e-6)
                {
                    expected.Add($"w{i}@{frame}");
                    since[i] = now;
                }
            }

            expected.Add($"f1@{frame}");
        }

        foreach (var dt in frames)
        {
            w.Runner.Step(dt);
        }

        Assert.True(expected.SequenceEqual(heard), $"{name}: first difference at {FirstDifference(expected, heard)}");
    }

    [Fact]
    public void AWaitStoppedBeforeItsTime_NeverResumes_AndOneStartedAgainResumesOnItsOwnTime()
    {
        var w = new TestWorld(0.1f);
        var owner = w.Object("owner").AddComponent<Waiter>();
        w.Runner.Step();
        var heard = new List<string>();
        owner.Heard = heard;
        var first = owner.StartRoutine(owner.Repeating("a", 0.5f));
        owner.StartRoutine(owner.Repeating("never", float.PositiveInfinity));
        owner.StartRoutine(owner.Repeating("nan", float.NaN));
        w.Runner.StepFrames(2);
        owner.StopRoutine(first);
        owner.StartRoutine(owner.Repeating("b", 0.5f));
        w.Runner.StepFrames(6);

        Assert.Equal(new[] { "b@8" }, heard);
        Assert.Equal(2 + 1, w.Runtime.RoutineCount);
    }

    private static float[] Frames(float dt, int count) => Enumerable.Repeat(dt, count).ToArray();

    private static string FirstDifference(List<string> expected, List<string> heard)
    {
        for (var i = 0; i < Math.Max(expected.Count, heard.Count); i++)
        {
            var e = i < expected.Count ? expected[i] : "(nothing)";
            var h = i < heard.Count ? heard[i] : "(nothing)";
            if (e != h)
            {
                return $"line {i}: expected {e}, heard {h}";
            }
        }

        return "none";
    }

    private sealed class Waiter : Component
    {
        public List<string>? Heard;

        public IEnumerator Repeating(string name, float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Heard?.Add($"{name}@{Time.FrameCount}");
            }
        }

        public IEnumerator EveryFrame(string name)
        {
            while (true)
            {
                yield return null;
                Heard?.Add($"{name}@{Time.FrameCount}");
            }
        }
    }

    /// <summary>Starts fifty routines a frame that end the frame after.</summary>
    private sealed class Churn : Component
    {
        protected override void OnUpdate()
        {
            for (var i = 0; i < 50; i++)
            {
                StartRoutine(Once());
            }
        }

        private static IEnumerator Once()
        {
            yield return null;
        }
    }
}
