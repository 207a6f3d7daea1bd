using System.Globalization;
using System.Text.RegularExpressions;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The game heard: one window run into the test's own PulseAudio null sink, recorded from its monitor, from the
/// title's music through the range, where a scripted shot is fired, the mute switch (M) pressed, and a second shot
/// fired under it. Beside it the same run with no sound server at all, which must play just the same, silently.
/// </summary>
public sealed partial class SoundShots : IDisposable
{
    /// <summary>After play begins: the shot, the mute, the shot under mute, the end.</summary>
    public const double ShotAfter = 1.0;
    public const double MuteAfter = 3.0;
    public const double MutedShotAfter = 4.0;
    public const double EndAfter = 5.5;

    private readonly TemporaryFolder _folder = new();

    public SoundShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped("pulseaudio", "parec", "pactl"))
        {
            return;
        }

        var display = VirtualDisplay.Shared.Require();
        Assert.True(MissingPrograms.Reason(new[] { "pulseaudio", "parec", "pactl" }) is null, MissingPrograms.Reason(new[] { "pulseaudio", "parec", "pactl" }));
        var plan = RangePlan.Derive(_folder["derived"]);
        var p = plan.PlayStart;
        var script = _folder["sound-input.txt"];
        File.WriteAllLines(script, new[]
        {
            "# a shot, the mute switch, a shot under it",
            $"{S(p + ShotAfter)} key space down",
            $"{S(p + ShotAfter + 0.1)} key space up",
            $"{S(p + MuteAfter)} key m down",
            $"{S(p + MuteAfter + 0.1)} key m up",
            $"{S(p + MutedShotAfter)} key space down",
            $"{S(p + MutedShotAfter + 0.1)} key space up",
        });
        string[] Args(string data) => new[] { "--input", script, "--data-dir", data, "--seed", S(RangePlan.Seed), "--seconds", S(p + EndAfter) };

        using var server = new SoundServer();
        var heard = new Dictionary<string, string?>(server.Environment) { ["DISPLAY"] = display };
        var silent = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["XDG_RUNTIME_DIR"] = _folder["no-server"],
            ["PULSE_SERVER"] = "unix:" + _folder["no-server/native"],
        };
        Directory.CreateDirectory(_folder["no-server"]);

        // The recording must be running before the game makes its first sound.
        using var recording = server.Record();
        recording.WaitUntilRunning();
        var run = DesktopProcess.RunAsync(Args(_folder["heard"]), heard);
        var quiet = DesktopProcess.RunAsync(Args(_folder["silent"]), silent);
        Task.WaitAll(run, quiet);
        recording.Stop();

        Run = run.Result;
        SilentRun = quiet.Result;
        Recording = recording;
        Said = Log(Run, _folder["heard"]);
        SilentSaid = Log(SilentRun, _folder["silent"]);
        Played = PlayedLines(Said);
    }

    internal DesktopRun Run { get; } = null!;

    internal DesktopRun SilentRun { get; } = null!;

    internal SoundRecording Recording { get; } = null!;

    /// <summary>Every line the heard run logged (a window run keeps them in its log file, warnings on standard error too).</summary>
    internal string Said { get; } = null!;

    /// <summary>The same for the run with no sound server.</summary>
    internal string SilentSaid { get; } = null!;

    /// <summary>The monotonic second of the frame that played each script line, by line number.</summary>
    internal IReadOnlyDictionary<int, double> Played { get; } = null!;

    public void Dispose() => _folder.Dispose();

    internal static IReadOnlyDictionary<int, double> PlayedLines(string said)
    {
        var lines = new Dictionary<int, double>();
        foreach (Match m in PlayedPattern().Matches(said))
        {
            lines[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }

        return lines;
    }

    private static string Log(DesktopRun run, string data)
    {
        var file = Path.Combine(data, "heistdays.log");
        return run.StandardError + run.StandardOutput + (File.Exists(file) ? File.ReadAllText(file) : string.Empty);
    }

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Input script line (\d+) played at game second [0-9.]+, clock ([0-9.]+)")]
    private static partial Regex PlayedPattern();
}
