using HeistDays.Host.Audio;

namespace HeistDays.Game.Tests.Currency;

/// <summary>
/// Steps the plates frame by frame and writes down when things happen: each start of the clock's count, each
/// sound that starts, each plate counted done, the flag stored and the hand-over to the next day.
/// </summary>
public sealed class PlatesTimeline
{
    private readonly PlatesFixture _f;
    private readonly Dictionary<AudioSource, int> _generations = new();
    private float _lastFill;
    private int _lastDone;

    public PlatesTimeline(PlatesFixture f)
    {
        _f = f;
        _lastFill = f.Clock.ClockFiller.FillAmount;
        _lastDone = f.Mission.NumberOfPlatesDone;
        foreach (var source in f.Runtime.Audio.Sources)
        {
            _generations[source] = source.PlayGeneration;
        }
    }

    public List<(double At, string What)> Events { get; } = new();

    /// <summary>Game seconds of each start of the clock's count.</summary>
    public List<double> ClockStarts { get; } = new();

    public double FirstAt(string what)
    {
        foreach (var (at, w) in Events)
        {
            if (w == what)
            {
                return at;
            }
        }

        throw new Xunit.Sdk.XunitException($"'{what}' never happened; saw: {string.Join(", ", Events)}");
    }

    public int Count(string what)
    {
        var n = 0;
        foreach (var (_, w) in Events)
        {
            n += w == what ? 1 : 0;
        }

        return n;
    }

    /// <summary>Steps until <paramref name="done"/> holds (recording all along); fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds)
    {
        var end = _f.Now + maxSeconds;
        while (!done())
        {
            Assert.True(_f.Now < end, $"not reached within {maxSeconds} s; saw: {string.Join(", ", Events)}");
            Step();
        }
    }

    public void RunSeconds(double seconds)
    {
        var end = _f.Now + seconds - 1e-9;
        while (_f.Now < end)
        {
            Step();
        }
    }

    public void Step()
    {
        var story = _f.Context.Story.CurrentObj;
        var flagged = _f.Store.HasKey(_f.Plates.Story.Name);
        _f.Runner.Step();
        var now = _f.Now;

        // A count starts at a fill of zero and ticks once at once: the first frame at one tick's worth.
        var fill = _f.Clock.ClockFiller.FillAmount;
        if (MathF.Abs(fill - 0.01f) < 1e-4f && MathF.Abs(_lastFill - 0.01f) > 1e-4f)
        {
            ClockStarts.Add(now);
            Events.Add((now, "clock"));
        }

        _lastFill = fill;
        foreach (var source in _f.Runtime.Audio.Sources)
        {
            _generations.TryGetValue(source, out var seen);
            if (source.PlayGeneration != seen)
            {
                _generations[source] = source.PlayGeneration;
                if (source.IsPlaying && source.Clip is not null)
                {
                    Events.Add((now, source.Clip.Name));
                }
            }
        }

        if (_f.Mission.NumberOfPlatesDone != _lastDone)
        {
            _lastDone = _f.Mission.NumberOfPlatesDone;
            Events.Add((now, $"done {_lastDone}"));
        }

        if (!flagged && _f.Store.HasKey(_f.Plates.Story.Name))
        {
            Events.Add((now, "flag"));
        }

        if (story != _f.Context.Story.CurrentObj)
        {
            Events.Add((now, "next day"));
        }
    }
}
