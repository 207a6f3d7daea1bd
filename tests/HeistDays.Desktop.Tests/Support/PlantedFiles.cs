using System.Diagnostics;
using System.Security.Cryptography;
using HeistDays.Host.Files;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>Odd things planted where the game keeps its files, and a fingerprint of a folder to see they did no harm.</summary>
internal static class PlantedFiles
{
    /// <summary>A named pipe (FIFO) at <paramref name="path"/>.</summary>
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path} failed");
    }

    /// <summary>Every entry under <paramref name="folder"/>: its kind, mode and content checksum (a link: its target).</summary>
    public static SortedDictionary<string, string> Fingerprint(string folder)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(folder, path);
            var kind = SafeFile.KindOf(path);
            if (kind == FileKind.Link)
            {
                entries[name] = "link to " + new FileInfo(path).LinkTarget;
            }
            else if (kind != FileKind.Regular)
            {
                entries[name] = $"{kind} {File.GetUnixFileMode(path)}";
            }
            else
            {
                var mode = File.GetUnixFileMode(path);
                // Root reads past the permission bits; an unreadable file is still fingerprinted by what it holds.
                using var stream = File.OpenRead(path);
                entries[name] = $"file {mode} {Convert.ToHexString(SHA256.HashData(stream))}";
            }
        }

        return entries;
    }

    /// <summary>
    /// Root reads and writes past permission bits; as root, the run drops that override (setpriv), so an
    /// unreadable file and a read-only folder are what they are to a player.
    /// </summary>
    public static IReadOnlyList<string>? AsPlayer()
    {
        if (Environment.UserName != "root")
        {
            return null;
        }

        Assert.True(File.Exists("/usr/bin/setpriv"), "running as root, these cases need setpriv (Debian: util-linux) to drop root's file permission override");
        return new[] { "/usr/bin/setpriv", "--inh-caps=-all", "--bounding-set=-dac_override,-dac_read_search", "--" };
    }
}
