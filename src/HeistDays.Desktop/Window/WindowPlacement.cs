namespace HeistDays.Desktop.Window;

/// <summary>
/// Where the window opens: where the player last left it, if that still lies on a monitor; otherwise at the
/// largest 9:16 size that fits the monitor's work area less a margin, centred in it.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Kept free on every side of the work area, room for the title bar and the window's frame.</summary>
    public const int Margin = 32;

    /// <summary>The smallest window: a quarter of the game's own screen, 270 x 480.</summary>
    public const int MinimumUnits = 30;

    /// <summary>The window's client area: the remembered one if it lies whole on a monitor, otherwise the fitted one.</summary>
    public static PixelRect Choose(PixelRect? saved, IReadOnlyList<PixelRect> monitors, PixelRect workArea)
    {
        if (saved is { } last && last.Width >= MinimumUnits * 9 && last.Height >= MinimumUnits * 16)
        {
            foreach (var monitor in monitors)
            {
                if (monitor.Contains(last))
                {
                    return last;
                }
            }
        }

        return Fit(workArea);
    }

    /// <summary>The largest exactly 9:16 client area inside <paramref name="workArea"/> less <see cref="Margin"/>, centred.</summary>
    public static PixelRect Fit(PixelRect workArea)
    {
        var width = workArea.Width - 2 * Margin;
        var height = workArea.Height - 2 * Margin;

        // Whole units of 9 x 16 pixels, so the window is 9:16 to the pixel and the letterbox has no bars.
        var units = Math.Max(MinimumUnits, Math.Min(width / 9, height / 16));
        var w = units * 9;
        var h = units * 16;
        return new PixelRect(workArea.X + (workArea.Width - w) / 2, workArea.Y + (workArea.Height - h) / 2, w, h);
    }
}
