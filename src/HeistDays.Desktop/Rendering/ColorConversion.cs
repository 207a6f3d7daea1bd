/*
 * Clamps and rounds each colour channel to a byte, with an overload that scales alpha before the
 * clamp.
 */
namespace HeistDays.Desktop.Rendering;

/// <summary>The host's float colours as raylib's bytes.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this HeistDays.Host.Rendering.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(this HeistDays.Host.Rendering.Color c, float alphaFactor) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaFactor));

    /// <summary>
    /// Clamping first keeps the product within a byte: 1.2 gives 255, and 0.5 gives 127.5, which
    /// rounds to the even 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
