using System.Text.Json;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Desktop.Window;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The game's window under a real window manager (openbox) on a 1366 x 768 laptop screen.</summary>
public sealed class OpenboxWindowTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>How long the window manager may take to carry out a placement on a busy machine.</summary>
    private const double SettleSeconds = 60;

    private static readonly string[] Programs = { "Xvfb", "openbox", "xdotool", "xwininfo", "xprop" };

    [WindowFact("Xvfb", "openbox", "xdotool", "xwininfo", "xprop")]
    public async Task TheWindowFitsTheScreen_F11TogglesOnEveryPress_AndTheCloseButtonEndsTheGame_KeepingItsPlace()
    {
        // In CI nothing skips: a missing program fails here with the packages to install.
        Assert.True(MissingPrograms.Reason(Programs) is null, MissingPrograms.Reason(Programs));
        using var screen = new LaptopScreen();
        await screen.WaitForManagerAsync();
        // The game's own end is only a hang guard: the close button ends it long before, however busy the machine.
        var run = DesktopProcess.RunAsync(
            new[] { "--data-dir", _folder.Path, "--seconds", "1200" },
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display });
        var window = await screen.WaitForWindowAsync(BuildInfo.WindowTitle);

        // The largest 9:16 that fits, centred, with its title bar and frame on the screen too.
        var fitted = WindowPlacement.Fit(new PixelRect(0, 0, LaptopScreen.Width, LaptopScreen.Height));
        var windowed = (fitted.X, fitted.Y, fitted.Width, fitted.Height);
        await Settles(screen, window, windowed, "the window did not open fitted to the screen");
        var frame = await screen.FrameAsync(window);
        Assert.True(frame.Y >= 0 && frame.Y + frame.Height <= LaptopScreen.Height, $"the frame {frame} leaves the screen");

        // Four presses, two seconds apart: full screen, back, full screen, back.
        var full = (0, 0, LaptopScreen.Width, LaptopScreen.Height);
        for (var press = 1; press <= 4; press++)
        {
            await screen.Run("xdotool", "windowactivate", "--sync", window);
            await screen.Run("xdotool", "key", "F11");
            await Settles(screen, window, press % 2 == 1 ? full : windowed, $"F11 press {press} did not toggle");
            await Task.Delay(TimeSpan.FromSeconds(2));
        }

        // The close button: the right end of the title bar.
        frame = await screen.FrameAsync(window);
        var client = await screen.GeometryAsync(window);
        var titleBar = client.Y - frame.Y;
        await screen.Run("xdotool", "mousemove", $"{frame.X + frame.Width - 10}", $"{frame.Y + (titleBar / 2)}", "click", "1");

        // A hang guard: the game ends within a frame or two of the click.
        var ended = await run.WaitAsync(TimeSpan.FromMinutes(3));
        Assert.True(ended.ExitCode == 0, ended.ToString());
        using var kept = JsonDocument.Parse(File.ReadAllText(_folder[WindowSettings.FileName]));
        var root = kept.RootElement;
        Assert.Equal(fitted.Width, root.GetProperty("width").GetInt32());
        Assert.Equal(fitted.Height, root.GetProperty("height").GetInt32());
    }

    private static Task Settles(LaptopScreen screen, string window, (int X, int Y, int Width, int Height) expected, string failure)
    {
        var seen = default((int, int, int, int));
        return LaptopScreen.Until(
            async () => (seen = await screen.GeometryAsync(window)) == expected,
            () => $"{failure}: the window stayed at {seen}, not {expected}, for {SettleSeconds} s (a hang guard: openbox answers within a frame or two)",
            SettleSeconds);
    }
}
