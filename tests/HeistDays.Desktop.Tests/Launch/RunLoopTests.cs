using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// The one run loop under the window and the headless runner, with a front end that notes what it is handed:
/// the feed's samples, where the run stops, and what a run that has stopped still does.
/// </summary>
public sealed class RunLoopTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private DesktopOptions Options => new() { DataDirectory = _folder["data"], CheckScene = true, Seconds = 0.5 };

    private (RunLoop Loop, GameSession Session) Loop(RecordingRunView view, DesktopOptions options, params string[] script)
    {
        var session = GameSession.Start(options, new Log());
        var input = script.Length == 0 ? null : InputScript.Parse("drill", script, 540, 960);
        return (new RunLoop(session, options, input, view, null), session);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScriptThatHasRunOut_HandsThePointerBack_OnlyWhereThereIsAPlayer(bool hasPlayer)
    {
        var view = new RecordingRunView(hasPlayer);
        var (loop, _) = Loop(view, Options, "0.1 down 100 200");

        Assert.Equal(0, loop.Run());

        // The press is due in frame 6 (game second 0.1); --seconds 0.5 stops at the end of frame 30.
        Assert.Equal(30, view.Fed.Count);
        Assert.All(view.Fed.Take(5), s => Assert.False(s!.Value.Down));
        Assert.True(view.Fed[5]!.Value.Down);
        if (hasPlayer)
        {
            Assert.All(view.Fed.Skip(6), s => Assert.Null(s));
        }
        else
        {
            Assert.All(view.Fed.Skip(6), s => Assert.Equal(view.Fed[5], s));
        }
    }

    [Theory]
    [InlineData(0, "0.2 key escape down", 11)] // the frame reaching 0.2 s is the 12th, and it never runs
    [InlineData(11, null, 10)]
    [InlineData(21, "0.9 down 1 1", 20)]
    public void AnEscape_RealOrScripted_EndsTheRun_BeforeItsFrameSteps(int realEscapeOnFrame, string? scriptLine, int framesRun)
    {
        var view = new RecordingRunView(hasPlayer: true) { EscapeOnFrame = realEscapeOnFrame };
        var (loop, session) = Loop(view, Options with { Seconds = 10 }, scriptLine is null ? [] : [scriptLine]);

        Assert.Equal(0, loop.Run());

        Assert.Equal(framesRun, view.Shown.Count);
        Assert.Equal(framesRun, view.FinishedFrames);
        Assert.Equal(framesRun, session.Runtime.Time.FrameCount);
    }

    [Fact]
    public void EveryFrame_IsShownAfterItHasStepped_AndTheViewsOwnEndStopsTheRunThere()
    {
        var view = new RecordingRunView(hasPlayer: true) { DoneAt = 0.25 };
        var (loop, _) = Loop(view, Options, "0.05 down 10 10");

        Assert.Equal(0, loop.Run());

        Assert.Equal(15, view.Shown.Count);
        Assert.All(view.Shown.Select((s, i) => (s, i)), f => Assert.Equal((f.i + 1) / 60.0, f.s.Runtime, 5));
        Assert.All(view.Shown, s => Assert.Equal(s.Runtime, s.Shown));
        Assert.Equal(15, view.FinishedFrames);
    }
}
