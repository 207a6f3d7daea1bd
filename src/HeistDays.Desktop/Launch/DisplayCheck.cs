using System.Runtime.InteropServices;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// Makes sure an X display answers before the window is opened: the window library crashes the process when it
/// has none. Our build of it talks to X11 only, so a Wayland session works through its X server (DISPLAY).
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>None when a display answers; otherwise the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
            return wayland
                ? "HeistDays needs an X display: DISPLAY is not set (start the X server of your Wayland session, or use --headless)"
                : "HeistDays needs a display: DISPLAY is not set (run it in a desktop session or under xvfb-run, or use --headless)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "HeistDays needs a display: the X11 client library (libX11.so.6) is not installed (or use --headless)";
        }

        // The library stays loaded: the window library uses it next, and unloading X11 under it is asking for trouble.
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var connection = open(name);
            if (connection == 0)
            {
                return $"HeistDays needs a display: cannot connect to the X display '{display}' (or use --headless)";
            }

            close(connection);
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
