using System.Diagnostics;
using HeistDays.Desktop.Launch;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// The X display the window tests open their windows on: the one in DISPLAY when it answers (a desktop session,
/// or a run under xvfb-run), otherwise a private Xvfb started here and stopped when the test run ends.
/// </summary>
internal sealed class VirtualDisplay
{
    /// <summary>Set (to anything) in CI: a window test that cannot get a display fails instead of skipping.</summary>
    public const string RequiredVariable = "HEISTDAYS_CI";

    /// <summary>Set (to anything) to hide Xvfb from the fixture, as on a machine that has none.</summary>
    public const string HideXvfbVariable = "HEISTDAYS_HIDE_XVFB";

    private const string Missing = "no X display: DISPLAY is unset or does not answer, and Xvfb is not installed (Debian: apt-get install xvfb xauth)";

    private static readonly Lazy<VirtualDisplay> SharedDisplay = new(() => new VirtualDisplay());
    private static readonly Lazy<string?> CheapProblem = new(FindCheapProblem);
    private readonly Process? _server;

    private VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is null)
        {
            Display = existing;
            Source = $"the display in DISPLAY ({existing})";
            return;
        }

        if (XvfbHidden)
        {
            Problem = Missing;
            return;
        }

        try
        {
            // -displayfd: Xvfb picks a free display number and writes it to its standard output once it accepts clients.
            // -noreset: by default Xvfb resets itself whenever its last client leaves and refuses whoever connects
            // during the reset. Each game run connects twice (the display check, then the window) with nobody else
            // connected in between, so on a busy machine the window's connection could land in that reset.
            var start = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            _server = Process.Start(start)!;
            _server.ErrorDataReceived += (_, _) => { };
            _server.BeginErrorReadLine();
            var number = _server.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(number))
            {
                Problem = "Xvfb started but did not report a display number";
                return;
            }

            Display = ":" + number.Trim();
            Source = $"a private Xvfb on {Display}";
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Problem = Missing;
        }
    }

    public static VirtualDisplay Shared => SharedDisplay.Value;

    /// <summary>Whether this run must have every window test run (CI).</summary>
    public static bool Required => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(RequiredVariable));

    /// <summary>
    /// Why the window tests skip: no display answers and no Xvfb is to be had. Found without starting anything
    /// (test discovery asks); none in CI, where they run and fail with the reason instead.
    /// </summary>
    public static string? SkipReason => Required ? null : CheapProblem.Value;

    private static bool XvfbHidden => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(HideXvfbVariable));

    private static string? FindCheapProblem()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is null)
        {
            return null;
        }

        return !XvfbHidden && OnPath("Xvfb") ? null : Missing;
    }

    /// <summary>Whether an executable of that name is on PATH.</summary>
    public static bool OnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(folder, name)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The value for DISPLAY, or none with <see cref="Problem"/> saying why.</summary>
    public string? Display { get; }

    public string? Source { get; }

    public string? Problem { get; }

    /// <summary>Fails the test with the reason when no display could be had.</summary>
    public string Require()
    {
        Assert.True(Display is not null, Problem);
        return Display!;
    }

    private void Stop()
    {
        try
        {
            if (_server is { HasExited: false })
            {
                _server.Kill();
            }
        }
        catch (InvalidOperationException)
        {
        }
    }
}
