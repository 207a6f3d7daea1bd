using System.Numerics;
using System.Text;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// One loaded atlas of the game's font at one size, with its own codepoint-to-glyph table so measuring and
/// drawing go glyph by glyph without a native call per look-up.
/// </summary>
internal sealed unsafe class GameFont
{
    private readonly int[] _glyphOf;
    private readonly float[] _advance;
    private readonly int _fallback;

    public GameFont(Font font, bool owned, bool fakeBold)
    {
        Font = font;
        Owned = owned;
        FakeBold = fakeBold;
        var max = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            max = Math.Max(max, font.Glyphs[i].Value);
        }

        _glyphOf = new int[max + 1];
        Array.Fill(_glyphOf, -1);
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _glyphOf[glyph.Value] = i;

            // As raylib measures: the advance, or the glyph's box when a font leaves the advance at 0.
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }

        _fallback = '?' <= max && _glyphOf['?'] >= 0 ? _glyphOf['?'] : 0;
    }

    public Font Font { get; }

    /// <summary>Loaded by us (unloaded with the library) rather than raylib's built-in font.</summary>
    public bool Owned { get; }

    /// <summary>No bold face was found: bold text is drawn twice, a hair apart.</summary>
    public bool FakeBold { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>How far the pen moves for <paramref name="rune"/> at <paramref name="pixelSize"/>.</summary>
    public float Advance(Rune rune, float pixelSize)
    {
        var index = IndexOf(rune.Value);
        return _advance[index] * pixelSize / Font.BaseSize;
    }

    /// <summary>Draws one codepoint with its line box's top left at <paramref name="position"/> (y down).</summary>
    public void Draw(Rune rune, Vector2 position, float pixelSize, Raylib_cs.Color tint, bool bold)
    {
        if (rune.Value is ' ' or '\t')
        {
            return;
        }

        // raylib falls back to '?' itself for a codepoint the atlas lacks, as the measuring here does.
        var codepoint = rune.Value;
        Raylib.DrawTextCodepoint(Font, codepoint, position, pixelSize, tint);
        if (bold && FakeBold)
        {
            Raylib.DrawTextCodepoint(Font, codepoint, position + new Vector2(MathF.Max(1f, pixelSize / 28f), 0f), pixelSize, tint);
        }
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint >= 0 && codepoint < _glyphOf.Length)
        {
            var i = _glyphOf[codepoint];
            if (i >= 0)
            {
                return i;
            }
        }

        return _fallback;
    }
}
