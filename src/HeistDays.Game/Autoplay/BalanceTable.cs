using System.Globalization;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The balance report over many seeds' runs: per day, the share of seeds that cleared it within one, two and
/// three attempts (a retry starts a new attempt, a continue does not), and the median game seconds of the day
/// where it was cleared. A seed whose run never reached a day counts as not clearing it.
/// </summary>
public sealed class BalanceTable
{
    private readonly List<IReadOnlyList<DayRecord>> _runs = new();
    private readonly List<string> _days = new();

    /// <summary>Seeds played so far.</summary>
    public int Seeds => _runs.Count;

    /// <summary>Adds one seed's run: the days it played, in order.</summary>
    public void Add(IReadOnlyList<DayRecord> run)
    {
        _runs.Add(run);
        foreach (var day in run)
        {
            if (!_days.Contains(day.Day))
            {
                _days.Add(day.Day);
            }
        }
    }

    /// <summary>The days seen in any run, in play order.</summary>
    public IReadOnlyList<string> Days => _days;

    /// <summary>The share of seeds (0 to 1) that cleared <paramref name="day"/> within <paramref name="attempts"/> attempts.</summary>
    public double ClearedWithin(string day, int attempts)
    {
        if (_runs.Count == 0)
        {
            return 0;
        }

        var n = 0;
        foreach (var run in _runs)
        {
            if (Find(run, day) is { Cleared: true } d && d.Retries + 1 <= attempts)
            {
                n++;
            }
        }

        return (double)n / _runs.Count;
    }

    /// <summary>The median game seconds of <paramref name="day"/> over the seeds that cleared it, or none.</summary>
    public double? MedianSeconds(string day)
    {
        var times = new List<double>();
        foreach (var run in _runs)
        {
            if (Find(run, day) is { Cleared: true } d)
            {
                times.Add(d.Seconds);
            }
        }

        if (times.Count == 0)
        {
            return null;
        }

        times.Sort();
        var mid = times.Count / 2;
        return times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2;
    }

    /// <summary>The report: a heading, then one line per day.</summary>
    public IEnumerable<string> Lines()
    {
        yield return string.Create(CultureInfo.InvariantCulture, $"balance: {Seeds} seeds, played by the person bot");
        foreach (var day in _days)
        {
            var median = MedianSeconds(day) is { } m ? string.Create(CultureInfo.InvariantCulture, $"{m:0.0} s") : "none cleared";
            yield return string.Create(CultureInfo.InvariantCulture,
                $"balance: {day}: cleared within 1 attempt {Percent(ClearedWithin(day, 1))}, 2 attempts {Percent(ClearedWithin(day, 2))}, 3 attempts {Percent(ClearedWithin(day, 3))}; median {median}");
        }
    }

    private static string Percent(double share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100:0} %");

    private static DayRecord? Find(IReadOnlyList<DayRecord> run, string day)
    {
        foreach (var d in run)
        {
            if (d.Day == day)
            {
                return d;
            }
        }

        return null;
    }
}
