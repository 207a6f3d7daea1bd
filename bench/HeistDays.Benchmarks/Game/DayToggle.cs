using System.Diagnostics;
using System.Globalization;
using HeistDays.Benchmarks.Chase;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// What hiding and showing a whole day costs the host, the bulk of a day change's frame: the chase in play (its
/// road, roadside, cars and HUD, some 4,200 objects, most of them hidden at any time) hidden and shown again, a
/// frame of play between, the fastest of many tries of each. Run: <c>-- day-toggle [tries]</c>.
/// </summary>
public static class DayToggle
{
    public static int Run(int tries)
    {
        var game = new ChaseGame();
        game.RunIntoPlay(5);
        var story = game.Chase.Story;
        var hide = double.MaxValue;
        var show = double.MaxValue;
        for (var i = 0; i < tries; i++)
        {
            var start = Stopwatch.GetTimestamp();
            story.SetActive(false);
            hide = Math.Min(hide, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            game.Frame();
            start = Stopwatch.GetTimestamp();
            story.SetActive(true);
            show = Math.Min(show, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            game.Frame();
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"chase hidden {hide:0.000} ms, shown {show:0.000} ms (fastest of {tries}), load {File.ReadAllText("/proc/loadavg").Trim()}"));
        game.Runtime.Physics.Dispose();
        return 0;
    }
}
