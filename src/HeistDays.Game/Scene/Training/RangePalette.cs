/*
 * Holds the fixed colours that the range's builders read, several of them shared between objects,
 * so one edit can repaint more than its name suggests. Some are copied into static part tables
 * when those types initialise, which is why every entry is readonly.
 */
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Training;

/// <summary>The range's colours, each thing its own, under the range's one light.</summary>
internal static class RangePalette
{
    public static readonly Color Ground = Color.FromHex("#c9b48a");
    public static readonly Color Lane = Color.FromHex("#55575c");
    public static readonly Color Stripe = Color.FromHex("#f1ede2");
    public static readonly Color Berm = Color.FromHex("#7d5f3e");
    public static readonly Color Board = Color.FromHex("#f4efe2");
    /// <summary>
    /// Also paints the gas tank's handwheel.
    /// </summary>
    public static readonly Color Bullseye = Color.FromHex("#d8342c");
    /// <summary>
    /// Equal to Bullseye but a separate entry, so either can change alone.
    /// </summary>
    public static readonly Color Barrel = Color.FromHex("#d8342c");
    public static readonly Color Tank = Color.FromHex("#e9eef2");
    public static readonly Color TankBand = Color.FromHex("#e8a020");
    public static readonly Color Crate = Color.FromHex("#a8743f");
    public static readonly Color GunMetal = Color.FromHex("#2e3238");
    public static readonly Color GunDark = Color.FromHex("#16181c");
    public static readonly Color Stock = Color.FromHex("#6b4423");
    public static readonly Color Stand = Color.FromHex("#4a4f57");
    public static readonly Color Lens = Color.FromHex("#3a6ea8");
    /// <summary>
    /// Used for the rim of the ejected shell too.
    /// </summary>
    public static readonly Color BarrelTrim = Color.FromHex("#8e1f1a");
    public static readonly Color Hazard = Color.FromHex("#f2c230");
    /// <summary>
    /// Shows through the 4 cm gaps between plank courses, which are 0.29 high and set 0.33 apart.
    /// </summary>
    public static readonly Color CrateCore = Color.FromHex("#5a3b1e");
    public static readonly Color CratePost = Color.FromHex("#c38e55");
    public static readonly Color Valve = Color.FromHex("#b8862c");
    /// <summary>
    /// Shared by the bullet and the shell casing.
    /// </summary>
    public static readonly Color Brass = Color.FromHex("#d9a53a");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);
    public static readonly Color Sky = Color.FromHex("#b4d6ee");
    public static readonly Color SkyTop = Color.FromHex("#3f86d4");
    public static readonly Color AmbientSky = new(0.44f, 0.49f, 0.58f);
    public static readonly Color AmbientGround = new(0.36f, 0.31f, 0.25f);
    public static readonly Color Sun = new(0.8f, 0.74f, 0.62f);
}
