/*
 * Draws one UI text element: the text is broken into lines for the element's width, the alignment
 * places the block vertically and each line horizontally, and the glyphs are drawn one after
 * another. Line breaks are cached per element and recomputed only when the text, font, size or
 * width changes. A frame counter stamps each cached layout on use, and the end-of-frame step,
 * which the canvas drawing calls once per frame, drops layouts whose stamp is too old.
 */
using System.Numerics;
using System.Text;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Rendering;

/// <summary>Text labels: wrapped to their rectangle, aligned in it, drawn glyph by glyph in the game's font.</summary>
internal sealed partial class UiRenderer
{
    /// <summary>Line height as a share of the font size (DejaVu's own line gap).</summary>
    private const float LineSpacing = 1.17f;

    /// <summary>
    /// Keyed by object identity, so two labels with equal content still keep separate layouts.
    /// </summary>
    private readonly Dictionary<UiGraphic, WrappedText> _wrapped = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiGraphic> _forgotten = new();
    private int _textFrame;

    private void DrawText(UiGraphic graphic, string text, float fontSize, TextAlignment alignment, bool bold, UiRectangle r, float unitsToPixels)
    {
        var color = graphic.Color.ToRaylib();
        if (color.A == 0 || string.IsNullOrEmpty(text))
        {
            return;
        }

        var size = fontSize * unitsToPixels;
        if (size < 1f)
        {
            return;
        }

        var font = _fonts.Get(size, bold);
        var lines = Wrap(graphic, text, font, size, r.Width);
        var lineHeight = size * LineSpacing;
        var blockHeight = lines.Count * lineHeight;

        // Screen y is up; lines are laid from the block's top down.
        var top = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => r.Y + r.Height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => r.Y + blockHeight,
            _ => r.Y + (r.Height + blockHeight) * 0.5f,
        };
        var screenHeight = _screenHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => r.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => r.X + r.Width - line.Width,
                _ => r.X + (r.Width - line.Width) * 0.5f,
            };
            // Flips to the target's downward y and centres the glyph height in its line: at size
            // 20 a line is 23.4 high, so the glyphs start 1.7 below the line's top, before
            // rounding to whole pixels.
            var penY = screenHeight - (top - i * lineHeight) + (lineHeight - size) * 0.5f;
            var pen = new Vector2(MathF.Round(x), MathF.Round(penY));
            var end = line.Start + line.Length;
            var j = line.Start;
            while (j < end)
            {
                // A character outside the basic plane takes two UTF-16 units, so the loop advances
                // by the units consumed, not by one.
                Rune.DecodeFromUtf16(text.AsSpan(j, end - j), out var rune, out var used);
                font.Draw(rune, pen, size, color, bold);
                pen.X += font.Advance(rune, size);
                j += used;
            }
        }
    }

    private List<TextLine> Wrap(UiGraphic graphic, string text, GameFont font, float size, float width)
    {
        if (!_wrapped.TryGetValue(graphic, out var cached))
        {
            cached = new WrappedText();
            _wrapped.Add(graphic, cached);
        }

        cached.SeenInFrame = _textFrame;
        // Comparing the text by reference keeps this check cheap; an equal string in a new
        // instance merely costs another wrap.
        if (!ReferenceEquals(cached.Text, text) || cached.Font != font || cached.Size != size || cached.Width != width)
        {
            cached.Text = text;
            cached.Font = font;
            cached.Size = size;
            cached.Width = width;
            TextWrap.Wrap(text, Math.Max(width, 1f), rune => font.Advance(rune, size), cached.Lines);
        }

        return cached.Lines;
    }

    private void EndFrameText()
    {
        // Forget the layouts of labels that stopped drawing a while ago (destroyed or long hidden).
        if (++_textFrame % 600 != 0)
        {
            return;
        }

        _forgotten.Clear();
        foreach (var (graphic, cached) in _wrapped)
        {
            // Sweeps run at multiples of 600, so a layout last used in frame 1 survives the sweep
            // at 600 (age 599) and goes at 1200.
            if (_textFrame - cached.SeenInFrame > 600)
            {
                _forgotten.Add(graphic);
            }
        }

        foreach (var graphic in _forgotten)
        {
            _wrapped.Remove(graphic);
        }
    }

    private sealed class WrappedText
    {
        public string? Text;
        public GameFont? Font;
        public float Size;
        public float Width;
        public int SeenInFrame;
        public readonly List<TextLine> Lines = new();
    }
}
