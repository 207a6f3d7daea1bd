using System.Numerics;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// A rounded stroke lettering for the few display words painted into pictures (the title). Glyphs are polylines
/// in a box one unit tall, y down; the strokes get their weight when painted from the word's distance field.
/// </summary>
public static class Lettering
{
    private static readonly Dictionary<char, (float Width, Vector2[][] Strokes)> Glyphs = new()
    {
        ['A'] = (0.66f, [[new(0f, 1f), new(0.33f, 0f), new(0.66f, 1f)], [new(0.14f, 0.62f), new(0.52f, 0.62f)]]),
        ['D'] = (0.58f, [D()]),
        ['E'] = (0.5f, [[new(0.5f, 0f), new(0f, 0f), new(0f, 1f), new(0.5f, 1f)], [new(0f, 0.5f), new(0.4f, 0.5f)]]),
        ['H'] = (0.58f, [[new(0f, 0f), new(0f, 1f)], [new(0.58f, 0f), new(0.58f, 1f)], [new(0f, 0.5f), new(0.58f, 0.5f)]]),
        ['I'] = (0f, [[new(0f, 0f), new(0f, 1f)]]),
        ['S'] = (0.56f, [S()]),
        ['T'] = (0.6f, [[new(0f, 0f), new(0.6f, 0f)], [new(0.3f, 0f), new(0.3f, 1f)]]),
        ['Y'] = (0.64f, [[new(0f, 0f), new(0.32f, 0.52f), new(0.64f, 0f)], [new(0.32f, 0.52f), new(0.32f, 1f)]]),
    };

    /// <summary>The strokes of a word: one stroke shape per glyph stroke group, in pixel coordinates.</summary>
    /// <param name="text">upper-case letters; others are skipped (a space leaves a gap)</param>
    /// <param name="centreX">horizontal centre of the laid-out word</param>
    /// <param name="top">top of the capitals</param>
    /// <param name="height">cap height in pixels</param>
    /// <param name="weight">stroke width as a fraction of the height</param>
    public static List<Vector2[][]> Layout(string text, float centreX, float top, float height, float weight, float tracking = 0.12f)
    {
        var width = Measure(text, height, weight, tracking);
        var x = centreX - width * 0.5f + height * weight * 0.5f;
        var letters = new List<Vector2[][]>();
        foreach (var ch in text)
        {
            if (!Glyphs.TryGetValue(ch, out var glyph))
            {
                x += height * 0.35f;
                continue;
            }

            var strokes = new Vector2[glyph.Strokes.Length][];
            for (var i = 0; i < strokes.Length; i++)
            {
                strokes[i] = PathPoints.Place(glyph.Strokes[i], height, x, top);
            }

            letters.Add(strokes);
            x += (glyph.Width + weight + tracking) * height;
        }

        return letters;
    }

    /// <summary>The width in pixels of a laid-out word, stroke ends included.</summary>
    public static float Measure(string text, float height, float weight, float tracking = 0.12f)
    {
        var w = 0f;
        foreach (var ch in text)
        {
            w += Glyphs.TryGetValue(ch, out var g) ? (g.Width + weight + tracking) * height : height * 0.35f;
        }

        return w - tracking * height;
    }

    /// <summary>
    /// The distance from every pixel near the word to the nearest stroke's centre line. Grow a
    /// <see cref="Shapes.FieldShape"/> over it by half a stroke width for the letters, by more for outlines and shadows.
    /// </summary>
    public static DistanceField Field(List<Vector2[][]> letters, float margin)
    {
        var segments = new List<(Vector2, Vector2)>();
        foreach (var letter in letters)
        {
            foreach (var points in letter)
            {
                for (var i = 1; i < points.Length; i++)
                {
                    segments.Add((points[i - 1], points[i]));
                }
            }
        }

        return DistanceField.OfSegments(segments, margin);
    }

    private static Vector2[] S()
    {
        // Two bowls, the upper one a touch smaller, meeting in the middle.
        var upper = PathPoints.Arc(0.29f, 0.255f, 0.27f, 0.245f, 32f, 270f, 14);
        var lower = PathPoints.Arc(0.28f, 0.745f, 0.28f, 0.255f, 90f, -158f, 16);
        return [.. upper, .. lower[1..]];
    }

    private static Vector2[] D()
    {
        var bowl = PathPoints.Arc(0.22f, 0.5f, 0.36f, 0.5f, 90f, -90f, 16);
        return [new(0f, 1f), new(0f, 0f), new(0.22f, 0f), .. bowl[1..^1], new(0.22f, 1f), new(0f, 1f)];
    }
}
