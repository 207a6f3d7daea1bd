using System.Globalization;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A window run that shoots late in a game plays up to a second before its shot without drawing (--seek), so the
/// run costs the simulation's time, not software GL's time for every frame before it. The frames and so the
/// pictures are the same: on fixed frames nothing the game plays depends on what was drawn.
/// </summary>
internal static class WindowSeek
{
    /// <summary>The game seconds drawn before the shot, so whatever the picture builds up over frames has settled.</summary>
    public const double DrawnBefore = 1.0;

    public static string[] Before(double at) =>
        at > DrawnBefore ? ["--seek", (at - DrawnBefore).ToString("0.###", CultureInfo.InvariantCulture)] : [];
}
