using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>A front end for the run loop that notes what it is asked, frame by frame, and can press Esc or end the run.</summary>
internal sealed class RecordingRunView(bool hasPlayer) : IRunView
{
    private int _frames;

    /// <summary>The frame (counted from 1) whose real keys include Esc; 0 for none.</summary>
    public int EscapeOnFrame { get; init; }

    /// <summary>The game second from which the view's own work ends the run; none, never.</summary>
    public double? DoneAt { get; init; }

    /// <summary>What the loop handed the view as the feed's sample, frame by frame.</summary>
    public List<PointerSample?> Fed { get; } = [];

    /// <summary>The game second each frame was shown at, and the runtime's own then.</summary>
    public List<(double Shown, double Runtime)> Shown { get; } = [];

    public long? FinishedFrames { get; private set; }

    public bool HasPlayer => hasPlayer;

    public bool StopsAtStoryLineEnd => false;

    public bool Closed => false;

    public (bool Escape, bool F11) TakePresses(GameSession session) => (++_frames == EscapeOnFrame, false);

    public void ToggleFullScreen(GameSession session)
    {
    }

    public float NextFrameTime() => HeadlessLoop.FrameTime;

    public PointerSample Pointer(GameSession session, PointerSample? fed)
    {
        Fed.Add(fed);
        return fed ?? default;
    }

    public void Stepped(GameSession session, ScriptedInput? script, int playedBefore, double gameSeconds)
    {
    }

    public bool Show(GameSession session, double gameSeconds)
    {
        Shown.Add((gameSeconds, session.Runtime.Time.TimeSinceStart));
        return true;
    }

    public bool Done(GameSession session, double gameSeconds) => gameSeconds >= DoneAt;

    public void StartingOver()
    {
    }

    public void Finish(GameSession session, long frames) => FinishedFrames = frames;
}
