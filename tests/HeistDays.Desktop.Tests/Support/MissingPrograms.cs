namespace HeistDays.Desktop.Tests.Support;

/// <summary>Programs some window tests run beside the game, and the Debian packages they come in.</summary>
internal static class MissingPrograms
{
    private static readonly Dictionary<string, string> Packages = new(StringComparer.Ordinal)
    {
        ["Xvfb"] = "xvfb",
        ["openbox"] = "openbox",
        ["xdotool"] = "xdotool",
        ["xwininfo"] = "x11-utils",
        ["xprop"] = "x11-utils",
        ["pulseaudio"] = "pulseaudio",
        ["parec"] = "pulseaudio-utils",
        ["pactl"] = "pulseaudio-utils",
        ["import"] = "imagemagick",
    };

    /// <summary>Why a test that runs <paramref name="programs"/> cannot run here; none when all are on PATH.</summary>
    public static string? Reason(IReadOnlyList<string> programs)
    {
        var missing = new List<string>();
        var packages = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var program in programs)
        {
            if (!VirtualDisplay.OnPath(program))
            {
                missing.Add(program);
                packages.Add(Packages.GetValueOrDefault(program, program));
            }
        }

        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not installed (Debian: apt-get install {string.Join(' ', packages)})";
    }
}
