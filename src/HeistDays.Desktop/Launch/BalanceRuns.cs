using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HeistDays.Game.Autoplay;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// <c>--headless --autoplay person --runs N</c>: plays seeds 1 to N, each in a headless run of its own (the game
/// keeps one scene per process), as many side by side as the machine has cores, and prints the balance report.
/// </summary>
internal static partial class BalanceRuns
{
    public static int Run(DesktopOptions options)
    {
        var runs = options.Runs!.Value;
        var table = new BalanceTable();
        var results = new IReadOnlyList<DayRecord>?[runs];
        var failures = 0;
        var root = Path.Combine(Path.GetTempPath(), $"heistdays-balance-{Environment.ProcessId}");
        try
        {
            Parallel.For(1, runs + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, seed =>
            {
                var run = PlayOne(options, seed, Path.Combine(root, seed.ToString(CultureInfo.InvariantCulture)));
                if (run is null)
                {
                    Interlocked.Increment(ref failures);
                }

                results[seed - 1] = run ?? Array.Empty<DayRecord>();
            });
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        foreach (var run in results)
        {
            table.Add(run!);
        }

        foreach (var line in table.Lines())
        {
            Console.WriteLine(line);
        }

        if (failures > 0)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"HeistDays: {failures} of {runs} runs did not finish"));
            return 1;
        }

        return 0;
    }

    /// <summary>One seed's headless run; its days, or none when the run failed.</summary>
    private static IReadOnlyList<DayRecord>? PlayOne(DesktopOptions options, int seed, string dataDir)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var self = Environment.ProcessPath!;
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BalanceRuns).Assembly.Location);
        }

        foreach (var arg in new[] { "--headless", "--autoplay", AutoplayOption.PersonWord, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
        {
            start.ArgumentList.Add(arg);
        }

        if (options.NoAds)
        {
            start.ArgumentList.Add("--no-ads");
        }

        if (options.Seconds is { } seconds)
        {
            start.ArgumentList.Add("--seconds");
            start.ArgumentList.Add(seconds.ToString("R", CultureInfo.InvariantCulture));
        }

        using var process = Process.Start(start)!;

        // The log goes to standard error: read it away so the child never blocks on a full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        return process.ExitCode == 0 ? Parse(output) : null;
    }

    /// <summary>The days of an autoplay run's closing lines.</summary>
    public static IReadOnlyList<DayRecord> Parse(string output)
    {
        var days = new List<DayRecord>();
        foreach (Match m in DayLine().Matches(output))
        {
            days.Add(new DayRecord(
                m.Groups["day"].Value,
                m.Groups["cleared"].Value == "cleared",
                double.Parse(m.Groups["seconds"].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups["retries"].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups["continues"].Value, CultureInfo.InvariantCulture)));
        }

        return days;
    }

    [GeneratedRegex(@"^autoplay: (?<day>\S+): (?<cleared>cleared|not cleared) in (?<seconds>[0-9.]+) s, (?<retries>\d+) retries, (?<continues>\d+) continues$", RegexOptions.Multiline)]
    private static partial Regex DayLine();
}
