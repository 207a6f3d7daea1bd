using System.Diagnostics;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>Runs the built executable (copied into this test's output folder) as a child process.</summary>
internal static class DesktopProcess
{
    /// <summary>
    /// A run that has not ended by then has hung; the guard is not a measure of speed. The longest window runs
    /// play about 100 game seconds on fixed frames: a few minutes with every core of the machine busy.
    /// </summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(20);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "HeistDays.Desktop.dll");

    /// <summary>
    /// How the game is started: the test build's executable under the test host's dotnet, itself under
    /// <paramref name="launcher"/> where one is given.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyList<string>? launcher = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet))
        {
            dotnet = "dotnet";
        }

        var start = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (launcher is { Count: > 0 })
        {
            foreach (var arg in launcher.Skip(1))
            {
                start.ArgumentList.Add(arg);
            }

            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Executable);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>
    /// Runs with the given arguments; <paramref name="environment"/> sets (or, with none, removes) variables;
    /// <paramref name="launcher"/> is a command line the run is started under (setpriv, say).
    /// </summary>
    public static async Task<DesktopRun> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        var start = StartInfo(args, launcher);

        // The frame cap and the test host's own variables should not leak into the game.
        start.Environment.Remove("HEISTDAYS_UNCAPPED");
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null)
                {
                    start.Environment.Remove(name);
                }
                else
                {
                    start.Environment[name] = value;
                }
            }
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var guard = new CancellationTokenSource(Hung);
        try
        {
            await process.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"HeistDays.Desktop {string.Join(' ', args)} did not end within {Hung.TotalMinutes} min (a hang guard, far above what any run needs); stderr so far: {await stderr}");
        }

        return new DesktopRun(process.ExitCode, await stdout, await stderr);
    }
}
