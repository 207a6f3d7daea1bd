using System.Diagnostics;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>A tmpfs of a few kilobytes mounted on a folder, and filled to the last byte: a full disk for one test.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public static bool CanMount => Environment.UserName == "root" && File.Exists("/usr/bin/mount");

    public string Path { get; }

    /// <summary>Mounts it on <paramref name="path"/> (made) and fills it; world-writable, so a player's run can try it too.</summary>
    public static SmallDisk MountFull(string path)
    {
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", "size=64k,mode=1777", "tmpfs", path);
        var disk = new SmallDisk(path);
        try
        {
            using var filler = new FileStream(System.IO.Path.Combine(path, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                }
            }
            catch (IOException)
            {
                // Full, as meant.
            }

            for (var n = block.Length / 2; n > 0; n /= 2)
            {
                try
                {
                    filler.Write(block.AsSpan(0, n));
                }
                catch (IOException)
                {
                }
            }
        }
        catch
        {
            disk.Dispose();
            throw;
        }

        return disk;
    }

    public void Dispose() => Run("umount", "-l", Path);

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {error}");
    }
}
