using System.Diagnostics;
using System.Globalization;

namespace HeistDays.Desktop.Window;

/// <summary>
/// Wall-clock figures for --bench: how long after the process started the first frame was on screen, and the
/// time between drawn frames over a stretch of the run.
/// </summary>
internal sealed class FrameTimes
{
    private readonly List<double> _frames = new();
    private readonly Stopwatch _sinceLast = new();
    private double? _firstFrameSeconds;

    public void FrameShown(double gameSeconds, double from, double until)
    {
        if (_firstFrameSeconds is null)
        {
            _firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        else if (gameSeconds >= from && gameSeconds <= until)
        {
            _frames.Add(_sinceLast.Elapsed.TotalMilliseconds);
        }

        _sinceLast.Restart();
    }

    /// <summary>The median time between frames of the stretch; none before any was shown in it.</summary>
    public double? Median
    {
        get
        {
            if (_frames.Count == 0)
            {
                return null;
            }

            var sorted = new List<double>(_frames);
            sorted.Sort();
            return sorted[sorted.Count / 2];
        }
    }

    public string Report(double from, double until)
    {
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"bench: first frame {(_firstFrameSeconds ?? double.NaN) * 1000:0} ms after process start");
        if (_frames.Count > 0)
        {
            _frames.Sort();
            var median = _frames[_frames.Count / 2];
            var p95 = _frames[Math.Min(_frames.Count - 1, (int)(_frames.Count * 0.95))];
            text.Append(CultureInfo.InvariantCulture,
                $"; {_frames.Count} frames between game seconds {from:0.#} and {until:0.#}: median {median:0.00} ms ({1000 / median:0} fps), 95th percentile {p95:0.00} ms");
        }

        return text.ToString();
    }
}
