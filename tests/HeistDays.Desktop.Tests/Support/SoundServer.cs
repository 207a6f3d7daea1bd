using System.Diagnostics;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A sound server of the test's own: a PulseAudio daemon with one null sink ("cap") whose monitor can be
/// recorded, in a private runtime folder, started here and stopped by its own process id. A game run given
/// <see cref="Environment"/> plays into it as into speakers.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const int Rate = 44100;
    private const string Sink = "cap";

    private readonly TemporaryFolder _folder = new();
    private readonly Process _daemon;

    public SoundServer()
    {
        RuntimeFolder = _folder["run"];
        Directory.CreateDirectory(RuntimeFolder);
        File.SetUnixFileMode(RuntimeFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // In the foreground (--daemonize=no), so the process started here is the daemon and its id is ours to stop.
        _daemon = Start("pulseaudio", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "-n", "--log-target=stderr",
            $"--load=module-null-sink sink_name={Sink}", "--load=module-native-protocol-unix");
        var clock = Stopwatch.StartNew();
        while (Tool("pactl", "info") != 0)
        {
            Assert.True(!_daemon.HasExited && clock.Elapsed.TotalSeconds < 120, "the PulseAudio daemon did not come up in 120 s (a hang guard: it answers within a second)");
            Thread.Sleep(100);
        }

        Assert.Equal(0, Tool("pactl", "set-default-sink", Sink));
    }

    /// <summary>The private XDG_RUNTIME_DIR the daemon listens in.</summary>
    public string RuntimeFolder { get; }

    /// <summary>The variables that send a run's sound here.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeFolder,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(RuntimeFolder, "pulse", "native"),
        ["HOME"] = _folder.Path,
    };

    /// <summary>Starts recording what the sink plays.</summary>
    public SoundRecording Record() => new(Start("parec", "-d", Sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=10"));

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited)
            {
                _daemon.Kill();
                _daemon.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _daemon.Dispose();
        _folder.Dispose();
    }

    private Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private int Tool(string program, params string[] args)
    {
        using var process = Start(program, args);
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
