using System.Diagnostics;
using System.Globalization;
using HeistDays.Desktop.Input;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Launch;

/// <summary>The run loop with nothing to show: frames of exactly 1/60 s, one after another as fast as the machine goes.</summary>
internal sealed class HeadlessView : IRunView
{
    private readonly bool _bench;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public HeadlessView(DesktopOptions options) => _bench = options.Bench;

    // A script that has run out keeps holding what it held last: headless there is no other hand.
    public bool HasPlayer => false;

    public bool StopsAtStoryLineEnd => true;

    public bool Closed => false;

    public (bool Escape, bool F11) TakePresses(GameSession session) => (false, false);

    public void ToggleFullScreen(GameSession session)
    {
    }

    public float NextFrameTime() => HeadlessLoop.FrameTime;

    public PointerSample Pointer(GameSession session, PointerSample? fed) => fed ?? default;

    public void Stepped(GameSession session, ScriptedInput? script, int playedBefore, double gameSeconds)
    {
    }

    public bool Show(GameSession session, double gameSeconds) => true;

    public bool Done(GameSession session, double gameSeconds) => false;

    public void StartingOver()
    {
    }

    public void Finish(GameSession session, long frames)
    {
        if (_bench)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {frames} headless frames in {_clock.Elapsed.TotalMilliseconds:0} ms ({frames / _clock.Elapsed.TotalSeconds:0} frames a second)"));
        }
    }
}
