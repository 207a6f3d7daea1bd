/*
 * Turns the command line into one run of the game and an exit code. Main first settles what can be
 * refused before a run, from the options and output paths to the script and the recording's file,
 * and returns 2 on a refusal. Only then does it listen for stop signals and call Play, which runs
 * headless or in a window and returns 1 when the game cannot start. Help, version and balance runs
 * leave before those later checks.
 */
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Window;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Called before parsing, when it is not yet known whether this is a bench; the split
        // itself is begun below for a windowed bench alone.
        StartupSplit.MainStarted();
        var parsed = OptionParser.Parse(args, Environment.GetEnvironmentVariable);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"HeistDays: {parsed.Error}");
            Console.Error.WriteLine(OptionParser.Usage);
            return 2;
        }

        var options = parsed.Options!;
        if (options.Bench && !options.Headless)
        {
            StartupSplit.Begin();
            StartupSplit.Mark("options read");
        }

        if (options.Help)
        {
            Console.WriteLine(OptionParser.Help);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine(BuildInfo.VersionLine);
            return 0;
        }

        if (options.Runs is not null)
        {
            return BalanceRuns.Run(options);
        }

        // Problem gives null for a usable path, so this matches only when a path was given and
        // refused; badShot is then the line to print.
        if (options.ScreenshotPath is { } shot && OutputPathCheck.Problem("--screenshot", shot, options.DataDirectory, ".png") is { } badShot)
        {
            Console.Error.WriteLine($"HeistDays: {badShot}");
            return 2;
        }

        if (options.RecordPath is { } record && OutputPathCheck.Problem("--record", record, options.DataDirectory) is { } badRecord)
        {
            Console.Error.WriteLine($"HeistDays: {badRecord}");
            return 2;
        }

        InputScript? script = null;
        if (options.InputScriptPath is { } path)
        {
            try
            {
                // The size comes from a new ScreenSettings, since no session or window exists yet
                // to ask.
                var screen = new ScreenSettings();
                script = InputScript.Load(path, screen.Width, screen.Height);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine($"HeistDays: {e.Message}");
                return 2;
            }
        }

        // A recorded script replays with the seed its run had, unless the command line fixes another.
        if (script?.Seed is { } recorded && options.Seed is null)
        {
            options = options with { Seed = recorded };
        }

        // The recording's temporary file is made now: a folder that cannot take it fails here, not after the run.
        using var recording = OpenRecording(options.RecordPath, out var recordingProblem);
        if (recordingProblem is not null)
        {
            Console.Error.WriteLine($"HeistDays: {recordingProblem}");
            return 2;
        }

        // Until here a signal ends the process in the usual way; from here the first one only sets
        // a flag that the run loop reads between frames.
        StopSignal.Listen();
        var code = Play(options, script, recording);
        // Only a 0 is replaced, so a run that failed keeps its own code. SIGTERM (15) gives 143
        // and SIGINT (2) gives 130.
        return StopSignal.Received && code == 0 ? StopSignal.ExitCode : code;
    }

    /// <summary>
    /// The recording stays owned by Main, whose using disposes it after this returns.
    /// </summary>
    private static int Play(DesktopOptions options, InputScript? script, RecordingWriter? recording)
    {
        if (options.Headless)
        {
            // Headless runs are automation: every line on standard error, where the caller reads it.
            var log = new Log(Log.StandardError, capture: false);
            log.Info($"{BuildInfo.VersionLine} started");
            GameSession session;
            try
            {
                session = GameSession.Start(options, log);
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }

            // The session maker is passed as a function so another can be started during the run
            // from the same options and log.
            return HeadlessLoop.Run(session, options, script, () => GameSession.Start(options, log), recording);
        }

        // Checked before any window call: opening a window with no display crashes the process.
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        // The log file is opened on a worker while the window comes up: the first line logged waits for it.
        var opening = StartupWorker.Start("log file", () =>
        {
            var file = LogFile.Open(options.DataDirectory);
            if (file.Problem is not null)
            {
                // Written straight to standard error, because a line sent through the log would
                // wait on this very task.
                Console.Error.WriteLine($"warning: cannot keep the log in {Printable.Escape(file.Path)} ({file.Problem}); printing it here");
            }

            return file;
        });
        try
        {
            // GetResult blocks until the file is open and rethrows if opening it threw; later
            // lines find the task already finished.
            var log = new Log(line => opening.GetAwaiter().GetResult().Write(line), capture: false);
            return new DesktopWindow(options, log, script, recording).Run();
        }
        finally
        {
            // Waits for the worker even if nothing was logged or the window threw, so the file is
            // never left open behind a run that ended early.
            opening.GetAwaiter().GetResult().Dispose();
        }
    }

    /// <summary>
    /// Null without a problem means no recording was asked for, and null with one means it was
    /// refused, so the caller must test the problem and not the writer.
    /// </summary>
    private static RecordingWriter? OpenRecording(string? path, out string? problem)
    {
        problem = null;
        if (path is null)
        {
            return null;
        }

        try
        {
            return RecordingWriter.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Host.Files.RefusedFileException)
        {
            problem = $"--record {Printable.Escape(path)}: cannot be written ({Printable.Escape(e.Message)})";
            return null;
        }
    }
}
