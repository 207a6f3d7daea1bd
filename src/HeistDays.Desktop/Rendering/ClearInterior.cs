namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The see-through middle of a picture: the largest rectangle round its centre whose texels, and their
/// neighbours a filtered lookup could blend in, are all wholly transparent. A picture drawn blended changes no
/// pixel there, so a frame round the screen's edge (the police lights' glow) need not be filled over the whole
/// screen. In texels, rows from the top; empty when the middle is not clear or too small to be worth it.
/// </summary>
internal readonly record struct ClearInterior(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Below this share of the picture, drawing it in one piece costs less than in four.</summary>
    private const float LeastShare = 0.25f;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>
    /// The clear middle of a <paramref name="width"/> by <paramref name="height"/> RGBA picture, rows from the
    /// top; <paramref name="counts"/> is scratch of at least (width + 1) x (height + 1), reused between calls.
    /// </summary>
    public static ClearInterior Of(ReadOnlySpan<byte> rgba, int width, int height, Span<int> counts)
    {
        if (width < 4 || height < 4 || rgba.Length < width * height * 4)
        {
            return default;
        }

        // counts[y, x]: texels with some alpha above and left of (x, y).
        var stride = width + 1;
        counts[..stride].Clear();
        for (var y = 0; y < height; y++)
        {
            var row = (y + 1) * stride;
            counts[row] = 0;
            var inRow = 0;
            for (var x = 0; x < width; x++)
            {
                inRow += rgba[(((y * width) + x) * 4) + 3] != 0 ? 1 : 0;
                counts[row + x + 1] = counts[row - stride + x + 1] + inRow;
            }
        }

        var cx = width / 2;
        var cy = height / 2;
        var best = default(ClearInterior);
        var bestArea = 0L;
        for (var halfWidth = 1; halfWidth <= Math.Min(cx, width - cx); halfWidth++)
        {
            // The tallest clear rectangle this wide: clear heights shrink as it widens, so a binary search.
            int low = 0, high = Math.Min(cy, height - cy);
            while (low < high)
            {
                var mid = (low + high + 1) / 2;
                if (Marked(counts, stride, cx - halfWidth, cy - mid, cx + halfWidth, cy + mid) == 0)
                {
                    low = mid;
                }
                else
                {
                    high = mid - 1;
                }
            }

            if (low == 0)
            {
                break;
            }

            var area = 4L * halfWidth * low;
            if (area > bestArea)
            {
                bestArea = area;
                best = new ClearInterior(cx - halfWidth, cy - low, cx + halfWidth, cy + low);
            }
        }

        // One texel in from the clear texels: a filtered lookup inside reads only clear ones.
        var inner = new ClearInterior(best.Left + 1, best.Top + 1, best.Right - 1, best.Bottom - 1);
        return inner.IsEmpty || (float)(inner.Right - inner.Left) * (inner.Bottom - inner.Top) < LeastShare * width * height ? default : inner;
    }

    private static int Marked(ReadOnlySpan<int> counts, int stride, int left, int top, int right, int bottom) =>
        counts[(bottom * stride) + right] - counts[(top * stride) + right] - counts[(bottom * stride) + left] + counts[(top * stride) + left];
}
