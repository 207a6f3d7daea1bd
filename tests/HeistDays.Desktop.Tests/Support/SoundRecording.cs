using System.Diagnostics;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// What parec hears from the sink's monitor, 16-bit mono at <see cref="SoundServer.Rate"/>, with the machine's
/// monotonic clock (Stopwatch's) of every sample: each chunk is stamped as it arrives, and the earliest stamp
/// less the samples before it places the whole recording.
/// </summary>
internal sealed class SoundRecording : IDisposable
{
    private readonly Process _parec;
    private readonly List<short> _samples = new();
    private readonly Task _reader;
    private double _origin = double.PositiveInfinity;
    private int _count;

    public SoundRecording(Process parec)
    {
        _parec = parec;
        _reader = Task.Run(Read);
    }

    /// <summary>The samples so far (stop first for all of them).</summary>
    public IReadOnlyList<short> Samples => _samples;

    /// <summary>The monotonic second at which sample 0 was heard.</summary>
    public double Origin => _origin;

    /// <summary>Waits until parec delivers samples (the monitor streams silence while nothing plays).</summary>
    public void WaitUntilRunning()
    {
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref _count) < SoundServer.Rate / 10)
        {
            Assert.True(!_parec.HasExited && clock.Elapsed.TotalSeconds < 120, "parec recorded nothing in 120 s (a hang guard: it streams within a second)");
            Thread.Sleep(20);
        }
    }

    /// <summary>Stops parec (by its own id) and waits for the last of its samples.</summary>
    public void Stop()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }

        _reader.Wait(TimeSpan.FromSeconds(10));
    }

    /// <summary>The sample heard at monotonic second <paramref name="clock"/>.</summary>
    public int SampleAt(double clock) => (int)Math.Round((clock - _origin) * SoundServer.Rate);

    /// <summary>Root mean square level of the samples from <paramref name="start"/> for <paramref name="count"/>.</summary>
    public double Rms(int start, int count)
    {
        start = Math.Max(0, start);
        var end = Math.Min(_samples.Count, start + count);
        if (end <= start)
        {
            return 0;
        }

        double sum = 0;
        for (var i = start; i < end; i++)
        {
            sum += (double)_samples[i] * _samples[i];
        }

        return Math.Sqrt(sum / (end - start));
    }

    /// <summary>
    /// The level of the sample-to-sample steps (a first difference): what is sharp and broadband, as a shot is,
    /// stands out of the tonal music in it.
    /// </summary>
    public double EdgeRms(int start, int count)
    {
        start = Math.Max(1, start);
        var end = Math.Min(_samples.Count, start + count);
        if (end <= start)
        {
            return 0;
        }

        double sum = 0;
        for (var i = start; i < end; i++)
        {
            double step = _samples[i] - _samples[i - 1];
            sum += step * step;
        }

        return Math.Sqrt(sum / (end - start));
    }

    public void Dispose()
    {
        Stop();
        _parec.Dispose();
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        var odd = -1;
        while (true)
        {
            var n = stream.Read(buffer, 0, buffer.Length);
            if (n <= 0)
            {
                return;
            }

            var arrived = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
            var i = 0;
            if (odd >= 0)
            {
                _samples.Add((short)(odd | (buffer[0] << 8)));
                odd = -1;
                i = 1;
            }

            for (; i + 1 < n; i += 2)
            {
                _samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
            }

            if (i < n)
            {
                odd = buffer[i];
            }

            _origin = Math.Min(_origin, arrived - (_samples.Count / (double)SoundServer.Rate));
            Volatile.Write(ref _count, _samples.Count);
        }
    }
}
