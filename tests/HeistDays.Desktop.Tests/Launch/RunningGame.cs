using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// The executable started in the background, for what a test does to it while it runs (a second instance beside
/// it, a signal, a kill -9). Its standard error is read as it comes.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>A run that has not said or done what a step waits for by then has hung; not a measure of speed.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly Task<string> _stdout;

    private RunningGame(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_stderr)
                {
                    _stderr.Append(e.Data).Append('\n');
                }
            }
        };
        _process.BeginErrorReadLine();
        _stdout = _process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public string StandardError
    {
        get
        {
            lock (_stderr)
            {
                return _stderr.ToString();
            }
        }
    }

    public static RunningGame Start(IEnumerable<string> args, IReadOnlyList<string>? launcher = null)
    {
        var start = DesktopProcess.StartInfo(args, launcher);
        start.Environment.Remove("HEISTDAYS_UNCAPPED");
        start.Environment.Remove("DISPLAY");
        return new RunningGame(Process.Start(start)!);
    }

    /// <summary>Waits until <paramref name="done"/> holds (looked at every 50 ms); fails, saying <paramref name="what"/>, if the run ends or hangs first.</summary>
    public async Task WaitUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(_process.HasExited, $"the run ended before {what}: exit {(_process.HasExited ? _process.ExitCode : 0)}; stderr: {StandardError}");
            Assert.True(clock.Elapsed < Hung, $"hung: {what} did not happen in {Hung.TotalMinutes} minutes; stderr: {StandardError}");
            await Task.Delay(50);
        }
    }

    /// <summary>Sends <paramref name="signal"/> (15: SIGTERM, 9: SIGKILL) to the game.</summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    public async Task<DesktopRun> Ended()
    {
        using var guard = new CancellationTokenSource(Hung);
        try
        {
            await _process.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run did not end in {Hung.TotalMinutes} minutes (a hang, not slowness); stderr: {StandardError}");
        }

        _process.WaitForExit();
        return new DesktopRun(_process.ExitCode, await _stdout, StandardError);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
