using System.Globalization;
using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Records;

/// <summary>
/// Keeps the score of the day in play: the game seconds from the first time its play starts to its clear, the
/// tries lost on the way and the continues watched. A clear is added to the records and written at once; the
/// clear screen and the ending read from here.
/// </summary>
public sealed class DayScore : Component
{
    public StoryHandler story = null!;

    private string? _day;
    private double _start;
    private bool _playing;
    private int _retries;
    private int _continues;

    public DayRecords Records { get; private set; } = new();

    /// <summary>The day whose figures are being counted, or the last one cleared.</summary>
    public string? Day => _day;

    /// <summary>The last clear: its day, its figures and whether it beat the best.</summary>
    public (string Day, DayResult Result, bool NewBest)? LastClear { get; private set; }

    protected override void OnCreate() => Records = DayRecords.Load(Runtime.Services.Documents, Runtime.Log);

    /// <summary>Play begins (the cover goes down on the play); a later start in the same day, after a retry, keeps the clock.</summary>
    public void PlayStarted()
    {
        Follow();
        if (!_playing)
        {
            _playing = true;
            _start = Time.TimeSinceStart;
        }
    }

    /// <summary>A try of the day in play was lost and the player goes again.</summary>
    public void Retried()
    {
        Follow();
        _retries++;
    }

    /// <summary>The player watched a sponsored break to go on.</summary>
    public void Continued()
    {
        Follow();
        _continues++;
    }

    /// <summary>The day in play is cleared: its figures go into the records, kept at once. Once per day.</summary>
    public (string Day, DayResult Result, bool NewBest)? Cleared()
    {
        Follow();
        if (_day is null || LastClear is { } last && last.Day == _day)
        {
            return LastClear;
        }

        var result = new DayResult(_playing ? Time.TimeSinceStart - _start : 0, _retries, _continues);
        var best = Records.Add(_day, result);
        Records.Save(Runtime.Services.Documents);
        LastClear = (_day, result, best);
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{_day} cleared in {result.Seconds:0.0} s, {result.Retries} retries, {result.Continues} continues{(best ? ", a new best" : string.Empty)}"));
        return LastClear;
    }

    /// <summary>Minutes and seconds, as the screens show a time.</summary>
    public static string Clock(double seconds)
    {
        var whole = (int)Math.Round(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    // A new day in play starts its count from nothing.
    private void Follow()
    {
        var current = story.CurrentObj?.Name;
        if (current is not null && current != _day)
        {
            _day = current;
            _playing = false;
            _retries = 0;
            _continues = 0;
        }
    }
}
