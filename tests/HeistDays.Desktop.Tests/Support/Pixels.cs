namespace HeistDays.Desktop.Tests.Support;

/// <summary>Small measures over a screenshot's pixels: brightness, the mean colour of a region, bright-pixel counts.</summary>
internal static class Pixels
{
    public static float Luma((byte R, byte G, byte B) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>The mean colour over a rectangle of whole pixels (top-left origin), clipped to the image.</summary>
    public static (float R, float G, float B) Mean(PngImage image, int left, int top, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
            {
                var c = image[x, y];
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return n == 0 ? (0, 0, 0) : ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>The mean colour of the square of side 2 <paramref name="half"/> + 1 round a screen point (origin bottom left, y up).</summary>
    public static (float R, float G, float B) MeanAround(PngImage image, System.Numerics.Vector2 screen, int half) =>
        Mean(image, (int)MathF.Round(screen.X) - half, image.Height - (int)MathF.Round(screen.Y) - half, (half * 2) + 1, (half * 2) + 1);

    /// <summary>How many pixels of the rectangle are brighter than <paramref name="threshold"/>.</summary>
    public static int BrightCount(PngImage image, int left, int top, int width, int height, float threshold = 170f) =>
        Count(image, left, top, width, height, c => Luma(c) > threshold);

    /// <summary>How many pixels of the rectangle (top-left origin, clipped to the image) pass <paramref name="test"/>.</summary>
    public static int Count(PngImage image, int left, int top, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
            {
                if (test(image[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static string Describe((byte R, byte G, byte B) c) => $"({c.R}, {c.G}, {c.B})";

    public static string Describe((float R, float G, float B) c) => $"({c.R:0}, {c.G:0}, {c.B:0})";
}
