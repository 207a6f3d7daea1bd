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
    public static readonly Color Bullseye = Color.FromHex("#d8342c");
    public static readonly Color Barrel = Color.FromHex("#d8342c");
    public static readonly Color Tank = Color.FromHex("#e9eef2");
    public static readonly Color TankBand = Color.FromHex("#e8a020");
    public static readonly Color Crate = Color.FromHex("#a8743f");
    public static readonly Color GunMetal = Color.FromHex("#2e3238");
    public static readonly Color GunDark = Color.FromHex("#16181c");
    public static readonly Color Stock = Color.FromHex("#6b4423");
    public static readonly Color Stand = Color.FromHex("#4a4f57");
    public static readonly Color Brass = Color.FromHex("#d9a53a");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Sky = Color.FromHex("#9cc7e8");
}
