using System.Globalization;
using System.Text.RegularExpressions;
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
        Assert.InRange(lines.Count, 39, 41);
        var counted = 1;
        foreach (var line in lines.Skip(1))
        {
            var match = Regex.Match(line.Text, @"^InvalidOperationException in update of HookProbe on 'bad': boom \(again (\d+) times in (\d+\.\d) s\)$");
            Assert.True(match.Success, line.Text);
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

        w.Runner.RunSeconds(3.0);

        var lines = w.Runtime.Log.Lines;
        Assert.Equal(2, lines.Count);
        Assert.Matches(@"^InvalidOperationException in update of HookProbe on 'bad': boom \(again 29 times in 1\.0 s\)$", lines[1].Text);
    }

    [Fact]
    public void AnotherComponentOrAnotherMessage_IsAFaultOfItsOwn_LoggedAtOnce()
    {
        var w = new TestWorld();
        var n = 0;
        w.Probe(w.Object("first"), "a").OnUpdateAction = () => throw new InvalidOperationException("boom");
        w.Probe(w.Object("second"), "b").OnUpdateAction = () => throw new InvalidOperationException("boom");
        w.Probe(w.Object("third"), "c").OnUpdateAction = () => throw new InvalidOperationException(n++ == 0 ? "one" : "two");

        w.Runner.Step();
        w.Runner.Step();
        w.Runner.Step();

        Assert.Equal(
            new[] { "'first': boom", "'second': boom", "'third': one", "'third': two" },
            w.Runtime.Log.Lines.Select(l => Regex.Match(l.Text, "'[a-z]+': [a-z]+").Value));
    }
}
