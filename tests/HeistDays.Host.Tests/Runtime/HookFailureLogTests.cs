/*
 * Checks how the log keeps a fault that repeats every frame from flooding it. A probe or a host
 * system throws on purpose, the runner steps the world for a while, and the tests read the lines
 * gathered in the runtime's log. The first fault is logged in full, and its repeats are gathered
 * into a count line about once a second. The tests also cover what makes two faults different and
 * the limit on fault lines in one run.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using HeistDays.Host.Runtime;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Runtime;

public sealed class HookFailureLogTests
{
    [Fact]
    public void AFaultEveryFrame_IsLoggedOnceWithItsStack_ThenCountedAtMostOnceASecond()
    {
        var w = new TestWorld();
        var bad = w.Probe(w.Object("bad"), "bad");
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");

        w.Runner.RunSeconds(40.0);

        var lines = w.Runtime.Log.Lines;
        var frames = (int)w.Runtime.Time.FrameCount;
        Assert.StartsWith("InvalidOperationException in update of HookProbe on 'bad': boom | at ", lines[0].Text);
        // Forty seconds give the first line and about one count line a second; the range leaves
        // room for a window that closes a frame late.
        Assert.InRange(lines.Count, 39, 41);
        // Starts at one for the full first line, which stands for one fault; the count lines add
        // the rest.
        var counted = 1;
        foreach (var line in lines.Skip(1))
        {
            var match = Regex.Match(line.Text, @"^InvalidOperationException in update of HookProbe on 'bad': boom \(again (\d+) times in (\d+\.\d) s\)$");
            Assert.True(match.Success, line.Text);
            // A window closes in the first frame at or after its full second, so it may run
            // slightly over 1.0 s but not under.
            Assert.InRange(double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), 1.0, 1.1);
            counted += int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }

        // Every frame's fault is either logged or counted, but for the last second's, still waiting for its line.
        Assert.InRange(counted, frames - 61, frames);
    }

    [Fact]
    public void AFaultThatStops_StillHasItsLastCountSaid_OnceItsSecondIsUp()
    {
        var w = new TestWorld();
        var frames = 0;
        w.Probe(w.Object("bad"), "bad").OnUpdateAction = () =>
        {
            if (++frames <= 30)
            {
                throw new InvalidOperationException("boom");
            }
        };

        // Runs well past the thirtieth fault, so the count line has to come from time passing,
        // with no new fault to trigger it.
        w.Runner.RunSeconds(3.0);

        var lines = w.Runtime.Log.Lines;
        Assert.Equal(2, lines.Count);
        // Thirty faults were thrown: one is the full first line and 29 are left for the count.
        Assert.Matches(@"^InvalidOperationException in update of HookProbe on 'bad': boom \(again 29 times in 1\.0 s\)$", lines[1].Text);
    }

    [Fact]
    public void AnotherComponentOrAnotherMessage_IsAFaultOfItsOwn_LoggedAtOnce()
    {
        var w = new TestWorld();
        var n = 0;
        w.Probe(w.Object("first"), "a").OnUpdateAction = () => throw new InvalidOperationException("boom");
        w.Probe(w.Object("second"), "b").OnUpdateAction = () => throw new InvalidOperationException("boom");
        // Only the first update says "one"; the second and third say "two", so the message changes
        // once and then repeats.
        w.Probe(w.Object("third"), "c").OnUpdateAction = () => throw new InvalidOperationException(n++ == 0 ? "one" : "two");

        w.Runner.Step();
        w.Runner.Step();
        w.Runner.Step();

        // Frame 1 logs three faults, frame 2 only the new message of 'third', and frame 3 nothing,
        // as all are repeats within their second. The equal text of 'first' and 'second' does not
        // merge them.
        Assert.Equal(
            new[] { "'first': boom", "'second': boom", "'third': one", "'third': two" },
            w.Runtime.Log.Lines.Select(l => Regex.Match(l.Text, "'[a-z]+': [a-z]+").Value));
    }

    /// <summary>
    /// Were the message alone to tell faults apart, each frame would log a full line here. After
    /// three different messages (boom 0, 1 and 2) the component, place and type are counted
    /// together.
    /// </summary>
    [Fact]
    public void AFaultWhoseMessageChangesEveryFrame_IsCountedByItsComponentPlaceAndType()
    {
        var w = new TestWorld();
        var n = 0;
        w.Probe(w.Object("bad"), "bad").OnUpdateAction = () => throw new InvalidOperationException($"boom {n++}");

        w.Runner.RunSeconds(60.0);

        // The first with its stack, two more messages in full, then a count a second (with the latest message).
        var lines = w.Runtime.Log.Lines;
        // Three full lines, then about one count line for each of the 60 seconds.
        Assert.InRange(lines.Count, 3 + 58, 3 + 61);
        Assert.Contains(" | at ", lines[0].Text);
        Assert.Equal("InvalidOperationException in update of HookProbe on 'bad': boom 2", lines[2].Text);
        Assert.All(lines.Skip(3), l => Assert.Matches(@"^InvalidOperationException in update of HookProbe on 'bad': boom \d+ \(again \d+ times in 1\.0 s\)$", l.Text));
    }

    [Fact]
    public void AHostSystemFailingEveryFrame_IsCountedToo()
    {
        var w = new TestWorld();
        w.Runtime.AddSystem(new FailingSystem());

        w.Runner.RunSeconds(60.0);

        var lines = w.Runtime.Log.Lines;
        Assert.InRange(lines.Count, 58, 62);
        Assert.StartsWith("FailingSystem failed: InvalidOperationException: frame ", lines[0].Text);
        Assert.Matches(@"^FailingSystem failed: InvalidOperationException: frame \d+ \(again \d+ times in 1\.0 s\)$", lines[^1].Text);
    }

    /// <summary>
    /// Each of the 1200 objects has its own name and so a fault of its own, which the counting of
    /// repeats cannot fold together; only the limit for the whole run holds them back.
    /// </summary>
    [Fact]
    public void ARunLogsAtMostItsShareOfFaults_AndSaysWhenItStops()
    {
        var w = new TestWorld();
        for (var i = 0; i < 1200; i++)
        {
            var probe = w.Probe(w.Object(string.Create(CultureInfo.InvariantCulture, $"bad{i}")), "bad");
            probe.OnUpdateAction = () =>
            {
                // Disabled before the throw, as nothing after it would run; each probe then fails
                // just once.
                probe.Enabled = false;
                throw new InvalidOperationException("once");
            };
        }

        w.Runner.RunSeconds(1.0);

        var lines = w.Runtime.Log.Lines;
        // 1000 fault lines and the closing notice; the other 200 faults leave no line.
        Assert.Equal(1001, lines.Count);
        Assert.Equal("Faults are no longer logged in this run: 1000 lines of them so far", lines[^1].Text);
    }

    private sealed class FailingSystem : IFrameSystem
    {
        private int _frame;

        /// <summary>
        /// The number goes up on each call, so no two messages are alike and the repeats must be
        /// matched without them.
        /// </summary>
        public void BeginFrame(GameRuntime runtime) => throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"frame {_frame++}"));
    }
}
