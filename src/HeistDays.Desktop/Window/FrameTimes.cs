using System.Diagnostics;
using System.Globalization;

namespace HeistDays.Desktop.Window;

/// <summary>
/// Wall-clock figures for --bench: how long after the process started the first frame was on screen, and the
/// time between drawn frames over a stretch of the run, and the processor time the whole process (the software
/// rasteriser's threads too) spent on each frame of that stretch: on a loaded machine the wall-clock figures
/// swing with the other work, the processor time much less.
/// </summary>
internal sealed class FrameTimes
{
    private readonly List<double> _frames = new();
    private readonly Stopwatch _sinceLast = new();
    private double? _firstFrameSeconds;
    private TimeSpan? _cpuAtStretchStart;
    private TimeSpan _cpuAtStretchEnd;

    public bool FirstShown => _firstFrameSeconds is not null;

    public void FrameShown(double gameSeconds, double from, double until)
    {
        if (_firstFrameSeconds is null)
        {
            _firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            StartupSplit.Mark("first frame shown");
        }
        else if (gameSeconds >= from && gameSeconds <= until)
        {
            var cpu = ProcessorTime();
            if (_cpuAtStretchStart is null)
            {
                // The first frame of the stretch opens the processor-time count; the frames after it are counted.
                _cpuAtStretchStart = cpu;
            }
            else
            {
                _frames.Add(_sinceLast.Elapsed.TotalMilliseconds);
            }

            _cpuAtStretchEnd = cpu;
        }

        _sinceLast.Restart();
    }

    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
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
            var cpuPerFrame = (_cpuAtStretchEnd - _cpuAtStretchStart!.Value).TotalMilliseconds / _frames.Count;
            text.Append(CultureInfo.InvariantCulture, $"; processor time {cpuPerFrame:0.00} ms a frame, all threads");
        }

        return text.ToString();
    }
}
