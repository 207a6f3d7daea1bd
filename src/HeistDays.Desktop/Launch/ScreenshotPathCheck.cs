namespace HeistDays.Desktop.Launch;

/// <summary>
/// Looks at the --screenshot path before the run, so a typo costs one line at once instead of a whole run that
/// ends without its picture.
/// </summary>
internal static class ScreenshotPathCheck
{
    /// <summary>None when a PNG can be written at <paramref name="path"/> (absolute); otherwise the one line to print.</summary>
    public static string? Problem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot {path}: the file name must end in .png";
        }

        if (Directory.Exists(path))
        {
            return $"--screenshot {path}: that is a folder; give a file name ending in .png";
        }

        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return $"--screenshot {path}: the folder {folder} does not exist";
        }

        // Can the file be made? Opened for writing without cutting it short, and taken away again if it was not there.
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(path);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot {path}: cannot be written ({e.Message})";
        }
    }
}
