/*
 * Holds the pointer on the ground for up to 600 frames, or until the mission ends, and puts dig
 * counts, rise, visible rocks and the latest log lines into the message of Assert.Fail.
 */
namespace HeistDays.Game.Tests.Dig;

public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        var f = new DigFixture(launch: false).OpenDig().RunToPlay();
        var g = f.Mission.GroundParent;
        var y0 = g.Position.Y;
        // Rise is the ground parent's height above Mission.Sample.
        var text = $"after setup rise {y0 - f.Mission.Sample.Transform.Position.Y} digs {f.Maker.DigCount}\n";
        f.Runner.PointerDown(f.GroundBelow(0f));
        for (var i = 0; i < 600 && !f.Mission.Ended; i++)
        {
            f.Runner.Step();
        }

        text += $"digs {f.Maker.DigCount} rise {g.Position.Y - f.Mission.Sample.Transform.Position.Y} ended {f.Mission.Ended} running {f.Mission.GameRunning} t {f.Now}\n";
        foreach (var r in f.VisibleRocks()) text += $"rock {r}\n";
        text += string.Join("\n", f.Runtime.Log.Lines.Select(l => l.Text).TakeLast(15));
        Assert.Fail(text);
    }
}
