using System.Runtime.InteropServices;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run the way Esc does, at the end of its frame, so the recording is put in
/// place and the window's place kept; a second one ends the process at once, for a run that no longer answers.
/// </summary>
internal static class StopSignal
{
    private static readonly List<PosixSignalRegistration> Registrations = new();
    private static volatile int _received;

    /// <summary>The signal asked for, or 0.</summary>
    public static int Number => _received;

    public static bool Received => _received != 0;

    /// <summary>The exit code of a run a signal ended (128 + its number, as a shell reports it).</summary>
    public static int ExitCode => 128 + _received;

    public static void Listen()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1) })
        {
            Registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (_received == 0)
                {
                    _received = number;
                    context.Cancel = true;
                }
            }));
        }
    }
}
