using HeistDays.Desktop.Input;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// A hand whose every frame goes through the executable's own recorder, as a --record run writes it: what the
/// recorded script replays, in the window on fixed frames or headless, is the input the hand gave.
/// </summary>
internal sealed class RecordingFeed(IInputFeed hand, int seed) : IInputFeed
{
    private readonly InputRecorder _recorder = new(seed);

    public bool Running => hand.Running;

    public PointerSample Sample => hand.Sample;

    public void Advance(double gameSecond)
    {
        hand.Advance(gameSecond);
        _recorder.Record(gameSecond, hand.Sample);
    }

    /// <summary>The recorded script's lines so far, the seed's head first.</summary>
    public IReadOnlyList<string> TakeLines() => _recorder.TakePending().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
