using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Line renderers (the laser): a flat ribbon between the two world points, turned to face the camera. A line
/// never gets thinner on the screen than one pixel: where it would, it stays one pixel wide and fades by as much,
/// so a laser running far down the range thins into a faint thread instead of breaking up into dashes.
/// </summary>
internal sealed partial class SceneRenderer
{
    private void DrawLines(Camera camera, int mask)
    {
        if (_lines.Count == 0)
        {
            return;
        }

        var hostEye = camera.Transform.Position;
        var eye = WorldSpace.Point(hostEye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Textures.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var line in _lines)
        {
            if (!OnLayers(line, mask))
            {
                continue;
            }

            var a = line.GetPosition(0);
            var b = line.GetPosition(1);
            var (widthA, fadeA) = Hairline(line.StartWidth, PixelSize(camera, Vector3.Distance(hostEye, a)));
            var (widthB, fadeB) = Hairline(line.EndWidth, PixelSize(camera, Vector3.Distance(hostEye, b)));
            Ribbon(eye, WorldSpace.Point(a), WorldSpace.Point(b), widthA, widthB, line.StartColor.ToRaylib(fadeA), line.EndColor.ToRaylib(fadeB));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The world size of one screen pixel at a distance from the camera.</summary>
    private static float PixelSize(Camera camera, float distance)
    {
        var rows = Math.Max(1, camera.PixelHeight);
        return camera.Orthographic
            ? camera.OrthographicSize * 2f / rows
            : distance * 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) / rows;
    }

    /// <summary>A width of at least one pixel, and how much to fade the colour for what was added.</summary>
    private static (float Width, float Fade) Hairline(float width, float pixel) =>
        width >= pixel || width <= 0f ? (width, 1f) : (pixel, width / pixel);

    /// <summary>One quad from <paramref name="a"/> to <paramref name="b"/>, its width across the view, colours blended along it.</summary>
    private static void Ribbon(Vector3 eye, Vector3 a, Vector3 b, float widthA, float widthB, Raylib_cs.Color colorA, Raylib_cs.Color colorB)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f)
        {
            return;
        }

        var side = Vector3.Cross(along, (a + b) * 0.5f - eye);
        if (side.LengthSquared() < 1e-12f)
        {
            return;
        }

        side = Vector3.Normalize(side);
        var sa = side * (widthA * 0.5f);
        var sb = side * (widthB * 0.5f);
        Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
        Corner(0f, 0f, a + sa);
        Corner(0f, 1f, a - sa);
        Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
        Corner(1f, 1f, b - sb);
        Corner(1f, 0f, b + sb);
    }
}
