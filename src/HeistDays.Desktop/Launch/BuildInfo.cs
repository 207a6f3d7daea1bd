using System.Reflection;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// Which build this is: the version (written once, in Directory.Build.props) and the commit and the day it was
/// built from, stamped by the project. What --version prints, the window's title and the log's first line.
/// </summary>
internal static class BuildInfo
{
    private static readonly Assembly Assembly = typeof(BuildInfo).Assembly;

    /// <summary>The game's version, "0.1.0".</summary>
    public static string Version { get; } =
        Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The commit built from ("unknown" outside a git checkout), "-dirty" when it had changes on top.</summary>
    public static string Commit { get; } = Metadata("Commit");

    /// <summary>The day of the build, yyyy-MM-dd (UTC).</summary>
    public static string BuildDate { get; } = Metadata("BuildDate");

    /// <summary>The window's title.</summary>
    public static string WindowTitle => $"HeistDays {Version}";

    /// <summary>The one line --version prints.</summary>
    public static string VersionLine => $"HeistDays {Version} (commit {Commit}, built {BuildDate})";

    private static string Metadata(string key)
    {
        foreach (var attribute in Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key && !string.IsNullOrEmpty(attribute.Value))
            {
                return attribute.Value;
            }
        }

        return "unknown";
    }
}
