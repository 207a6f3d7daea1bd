using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The sky behind a camera's world: its horizon colour at and below the horizon, fading to its zenith colour
/// by how far above the horizon each row of the screen looks. Drawn as a few horizontal bands, each a straight
/// blend, before anything else of the camera, writing no depth; bands wholly at or below the horizon are left
/// to the clear, which has their colour.
/// </summary>
internal sealed partial class SceneRenderer
{
    private const int SkyBands = 8;

    /// <summary>The sine of the elevation at which the sky has its zenith colour (30 degrees up): a level view sees the whole fade.</summary>
    private const float SkyFullRise = 0.5f;

    /// <summary>Below one the zenith colour comes in sooner than a straight blend would bring it.</summary>
    private const float SkyCurve = 0.8f;

    private void DrawSky(Camera camera, in ViewLight light)
    {
        if (light.SkyTop == light.SkyHorizon)
        {
            return;
        }

        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        var cleared = light.SkyHorizon.ToRaylib();
        var previous = SkyAt(camera, light, 1f);
        for (var i = 0; i < SkyBands; i++)
        {
            var top = height * i / SkyBands;
            var bottom = height * (i + 1) / SkyBands;
            var next = SkyAt(camera, light, 1f - (2f * bottom / height));

            // A band that looks wholly at or below the horizon has the colour the clear left: nothing to draw.
            if (!Same(previous, cleared) || !Same(next, cleared))
            {
                Raylib.DrawRectangleGradientV(0, top, width, bottom - top, previous, next);
            }

            previous = next;
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>The sky's colour on the screen row at <paramref name="rowNdc"/> (-1 bottom, 1 top), in the middle of the row.</summary>
    public static Raylib_cs.Color SkyAt(Camera camera, in ViewLight light, float rowNdc)
    {
        float rise;
        if (camera.Orthographic)
        {
            rise = (rowNdc + 1f) * 0.5f;
        }
        else
        {
            var t = camera.Transform;
            var across = rowNdc * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
            rise = (t.Forward.Y + (t.Up.Y * across)) / MathF.Sqrt(1f + (across * across));
        }

        var share = MathF.Pow(Math.Clamp(rise / SkyFullRise, 0f, 1f), SkyCurve);
        return HeistDays.Host.Rendering.Color.Lerp(light.SkyHorizon, light.SkyTop, share).ToRaylib();
    }
}
