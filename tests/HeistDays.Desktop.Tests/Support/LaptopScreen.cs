using System.Diagnostics;
using System.Text.RegularExpressions;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A laptop-sized screen, with a real window manager on it or bare: a private Xvfb of 1366 x 768 and (if asked)
/// openbox, both started here and stopped by their own process ids; and the X tools that press its keys, read
/// its windows and take their pictures.
/// </summary>
internal sealed partial class LaptopScreen : IDisposable
{
    public const int Width = 1366;
    public const int Height = 768;

    /// <summary>How long a window may take to show on a busy machine before the test calls it hung.</summary>
    private const double WindowShowsSeconds = 180;

    private readonly Process _server;
    private readonly Process? _manager;

    public LaptopScreen(bool openbox = true)
    {
        WithOpenbox = openbox;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        Display = ":" + _server.StandardOutput.ReadLine()?.Trim();
        if (!openbox)
        {
            return;
        }

        var wm = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        wm.Environment["DISPLAY"] = Display;
        _manager = Process.Start(wm)!;
        _manager.OutputDataReceived += (_, _) => { };
        _manager.ErrorDataReceived += (_, _) => { };
        _manager.BeginOutputReadLine();
        _manager.BeginErrorReadLine();
    }

    public string Display { get; }

    public bool WithOpenbox { get; }

    public override string ToString() => WithOpenbox ? "openbox" : "bare Xvfb";

    /// <summary>Waits until openbox has taken the screen (it publishes the work area then).</summary>
    public async Task WaitForManagerAsync()
    {
        await Until(async () => (await Run("xprop", "-root", "_NET_WORKAREA")).Contains("CARDINAL", StringComparison.Ordinal), "openbox never took the screen");
    }

    /// <summary>The id of the top-level window titled <paramref name="title"/>, once it is mapped.</summary>
    public async Task<string> WaitForWindowAsync(string title)
    {
        var id = string.Empty;
        await Until(
            async () =>
            {
                id = (await Run("xdotool", "search", "--onlyvisible", "--name", $"^{title}$")).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;
                return id.Length > 0;
            },
            $"no window titled {title} showed",
            WindowShowsSeconds);
        return id;
    }

    /// <summary>
    /// The X server's own picture of <paramref name="window"/> (what the screen shows there, not what the game
    /// read back from GL), saved as an 8-bit PNG at <paramref name="path"/> and loaded.
    /// </summary>
    public async Task<PngImage> CaptureAsync(string window, string path)
    {
        File.Delete(path);
        await Run("import", "-window", window, "-depth", "8", $"PNG24:{path}");
        Assert.True(File.Exists(path), $"import took no picture of window {window} on {Display}");
        return PngImage.Load(path);
    }

    /// <summary>Where a window's client area is on the screen.</summary>
    public async Task<(int X, int Y, int Width, int Height)> GeometryAsync(string window)
    {
        var info = await Run("xwininfo", "-id", window);
        return (Field(info, "Absolute upper-left X"), Field(info, "Absolute upper-left Y"), Field(info, "Width"), Field(info, "Height"));
    }

    /// <summary>Where the window manager's frame around a window is (its parent, title bar and border).</summary>
    public async Task<(int X, int Y, int Width, int Height)> FrameAsync(string window)
    {
        var tree = await Run("xwininfo", "-id", window, "-tree");
        var parent = ParentPattern().Match(tree).Groups[1].Value;
        return await GeometryAsync(parent);
    }

    /// <summary>Polls <paramref name="done"/> until it holds; a real window manager answers in its own time.</summary>
    public static async Task Until(Func<Task<bool>> done, string failure, double seconds = 60) =>
        await Until(done, () => failure, seconds);

    /// <summary>The same, with the failure said as it stands when time runs out.</summary>
    public static async Task Until(Func<Task<bool>> done, Func<string> failure, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!await done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"{failure()} (after {seconds} s: a hang guard, far above the need)");
            await Task.Delay(100);
        }
    }

    /// <summary>Runs an X tool against this screen and returns what it printed.</summary>
    public async Task<string> Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
        await errors;
        return await output;
    }

    public void Dispose()
    {
        foreach (var process in new[] { _manager, _server })
        {
            try
            {
                if (process is { HasExited: false })
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
            }

            process?.Dispose();
        }
    }

    private static int Field(string info, string name)
    {
        var match = Regex.Match(info, $@"^\s*{Regex.Escape(name)}:\s*(-?\d+)", RegexOptions.Multiline);
        Assert.True(match.Success, $"xwininfo gave no {name}: {info}");
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Parent window id: (0x[0-9a-f]+)")]
    private static partial Regex ParentPattern();
}
