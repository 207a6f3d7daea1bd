using System.Runtime.CompilerServices;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// Where the window tests keep their screenshots for people (and CI) to look at: test-artifacts/desktop under
/// the repository root (ignored by git), or the folder in HEISTDAYS_TEST_ARTIFACTS.
/// </summary>
internal static class TestArtifacts
{
    public static string Folder { get; } = Locate();

    public static string File(string name) => Path.Combine(Folder, name);

    /// <summary>The path of a picture or file a run is about to write, with any left from an earlier run deleted.</summary>
    public static string Fresh(string name)
    {
        var path = File(name);
        System.IO.File.Delete(path);
        return path;
    }

    private static string Locate([CallerFilePath] string source = "")
    {
        var configured = Environment.GetEnvironmentVariable("HEISTDAYS_TEST_ARTIFACTS");
        string folder;
        if (!string.IsNullOrEmpty(configured))
        {
            folder = Path.GetFullPath(configured);
        }
        else
        {
            // This file sits in tests/HeistDays.Desktop.Tests/Support; the repository root is three folders up.
            var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
            folder = System.IO.File.Exists(Path.Combine(root, "HeistDays.slnx"))
                ? Path.Combine(root, "test-artifacts", "desktop")
                : Path.Combine(Path.GetTempPath(), "heistdays-test-artifacts", "desktop");
        }

        Directory.CreateDirectory(folder);
        return folder;
    }
}
