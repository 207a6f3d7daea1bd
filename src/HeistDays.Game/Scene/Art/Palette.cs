using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

/// <summary>The colours the game's pictures share, so the cards, buttons and title read as one set.</summary>
public static class Palette
{
    public static readonly Color Night = Hex("#07080c");
    public static readonly Color Ink = Hex("#10141f");
    public static readonly Color Navy = Hex("#1b2335");
    public static readonly Color Gold = Hex("#ffc234");
    public static readonly Color GoldLight = Hex("#fff0a8");
    public static readonly Color GoldDark = Hex("#b86a08");
    public static readonly Color Amber = Hex("#ff8a1c");
    public static readonly Color Cream = Hex("#f4efe2");
    public static readonly Color Mint = Hex("#2fd07a");
    public static readonly Color Alarm = Hex("#e8333d");

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The colour with its alpha replaced.</summary>
    public static Color A(Color c, float alpha) => c.WithAlpha(alpha);

    /// <summary>Lighter (positive) or darker (negative) by a fraction, keeping the hue.</summary>
    public static Color Shade(Color c, float amount) => amount >= 0f
        ? new Color(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A)
        : new Color(c.R * (1f + amount), c.G * (1f + amount), c.B * (1f + amount), c.A);
}
