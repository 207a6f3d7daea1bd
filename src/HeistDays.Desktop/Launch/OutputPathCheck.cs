using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// Looks at a file the command line asks the run to write (--screenshot, --record) before the run, so a typo
/// costs one line at once instead of a whole run that ends without its file, and so that nothing but a new or a
/// regular file of the player's is ever written: never a link (nor through one), a pipe, a device or a folder, and
/// never one of the game's own files in its data folder.
/// </summary>
internal static class OutputPathCheck
{
    /// <summary>The files the game keeps in its data folder (their temporary and set-aside copies begin so too).</summary>
    public static readonly string[] OwnFiles =
        ["progress.json", "window.json", "analytics.jsonl", LogFile.FileName, DataFolderOwner.LockFileName];

    /// <summary>
    /// None when <paramref name="path"/> (absolute) can be written; otherwise the one line to print, starting with
    /// the option. With <paramref name="extension"/>, the name must end in it.
    /// </summary>
    public static string? Problem(string option, string path, string dataDirectory, string? extension = null)
    {
        var shown = $"{option} {Printable.Escape(path)}";
        var hint = extension is null ? "give a file name" : $"give a file name ending in {extension}";
        if (extension is not null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            return $"{shown}: the file name must end in {extension}";
        }

        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Directory || path.EndsWith('/'))
        {
            return $"{shown}: that is a folder; {hint}";
        }

        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return $"{shown}: the folder {Printable.Escape(folder ?? string.Empty)} does not exist";
        }

        if (kind == FileKind.Link)
        {
            return $"{shown}: it is a symbolic link, and the game writes no file through one; {hint}";
        }

        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            return $"{shown}: it is {SafeFile.Describe(kind)}, not a regular file; {hint}";
        }

        if (IsOwnFile(path, dataDirectory))
        {
            return $"{shown}: that is one of the game's own files in its data folder; {hint}";
        }

        // Can the file be made? Its temporary file is, and taken away again: the name itself is not touched.
        try
        {
            using (OutputFile.Create(path))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            return $"{shown}: cannot be written ({Printable.Escape(e.Message)})";
        }
    }

    /// <summary>Whether <paramref name="path"/> names one of the game's files in the data folder, however the folder is reached.</summary>
    public static bool IsOwnFile(string path, string dataDirectory)
    {
        var name = Path.GetFileName(path);
        var own = false;
        foreach (var file in OwnFiles)
        {
            own |= name == file || name.StartsWith(file + ".", StringComparison.Ordinal);
        }

        return own && SameFolder(Path.GetDirectoryName(path)!, dataDirectory);
    }

    private static bool SameFolder(string a, string b)
    {
        if (!Directory.Exists(b))
        {
            return string.Equals(Path.GetFullPath(a).TrimEnd('/'), Path.GetFullPath(b).TrimEnd('/'), StringComparison.Ordinal);
        }

        return Directory.Exists(a) && SafeFile.IdentityOf(a) is { } x && SafeFile.IdentityOf(b) is { } y
            ? x == y
            : string.Equals(Path.GetFullPath(a).TrimEnd('/'), Path.GetFullPath(b).TrimEnd('/'), StringComparison.Ordinal);
    }
}
