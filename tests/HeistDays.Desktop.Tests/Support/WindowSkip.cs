using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// Why a window case cannot run here, and the one line on the runner's output that says so. A class fixture of
/// window cases asks <see cref="Skipped"/> first and then builds nothing: its cases are skipped anyway.
/// </summary>
internal static class WindowSkip
{
    private static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    /// <summary>None when the cases run (also in CI, where they then fail with the reason).</summary>
    public static string? Reason(IReadOnlyList<string> programs) =>
        VirtualDisplay.SkipReason ?? (VirtualDisplay.Required ? null : MissingPrograms.Reason(programs));

    /// <summary>Whether window cases needing <paramref name="programs"/> are skipped on this machine.</summary>
    public static bool Skipped(params string[] programs) => Reason(programs) is not null;

    /// <summary>Writes the skip line once per reason for the whole run.</summary>
    public static void Tell(IAttributeInfo attribute)
    {
        var programs = attribute.GetConstructorArguments().FirstOrDefault() as string[] ?? Array.Empty<string>();
        if (Reason(programs) is not { } reason)
        {
            return;
        }

        bool first;
        lock (Told)
        {
            first = Told.Add(reason);
        }

        if (first)
        {
            // On the test host's own output, which the runner shows as it stands: the framework's diagnostic
            // messages are turned off (xunit.runner.json), as they echo every test's output.
            Console.Out.WriteLine($"window tests skipped: {reason}");
        }
    }
}
