using System.Runtime.InteropServices;

namespace HeistDays.Desktop.Window;

/// <summary>
/// The desktop's work area (the screen less panels and docks) as the window manager publishes it in the root
/// window's _NET_WORKAREA. The library offers only whole monitors; without a window manager, or off X, there is
/// none and the monitor stands in.
/// </summary>
internal static class X11WorkArea
{
    private const string Library = "libX11.so.6";
    private const int Success = 0;
    private const nint AnyPropertyType = 0;

    /// <summary>The current desktop's work area, or none where no window manager publishes one.</summary>
    public static PixelRect? Query()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var root = XDefaultRootWindow(display);
                var desktop = ReadLongs(display, root, "_NET_CURRENT_DESKTOP", 1) is { Length: 1 } current ? (int)current[0] : 0;
                var areas = ReadLongs(display, root, "_NET_WORKAREA", 4 * (desktop + 1));
                if (areas is null || areas.Length < 4 * (desktop + 1))
                {
                    return null;
                }

                var area = new PixelRect((int)areas[4 * desktop], (int)areas[(4 * desktop) + 1], (int)areas[(4 * desktop) + 2], (int)areas[(4 * desktop) + 3]);
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally
            {
                // Closing is the last word to this display; nothing is left to do if it fails.
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // A property of format 32 comes back as an array of C longs, whatever their width.
    private static long[]? ReadLongs(IntPtr display, nint window, string name, int count)
    {
        var atom = XInternAtom(display, name, onlyIfExists: true);
        if (atom == 0)
        {
            return null;
        }

        if (XGetWindowProperty(display, window, atom, 0, count, false, AnyPropertyType, out _, out var format, out var items, out _, out var data) != Success
            || data == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (format != 32)
            {
                return null;
            }

            var values = new long[(int)items];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = IntPtr.Size == 8 ? Marshal.ReadInt64(data, i * 8) : Marshal.ReadInt32(data, i * 4);
            }

            return values;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    private static extern nint XDefaultRootWindow(IntPtr display);

    [DllImport(Library)]
    private static extern nint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XGetWindowProperty(
        IntPtr display,
        nint window,
        nint property,
        nint offset,
        nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete,
        nint requestedType,
        out nint actualType,
        out int actualFormat,
        out nuint items,
        out nuint bytesAfter,
        out IntPtr data);

    [DllImport(Library)]
    private static extern int XFree(IntPtr data);
}
