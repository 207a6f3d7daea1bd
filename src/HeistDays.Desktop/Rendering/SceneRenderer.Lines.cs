using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>Line renderers (the laser): a flat ribbon between the two world points, turned to face the camera.</summary>
internal sealed partial class SceneRenderer
{
    private void DrawLines(Camera camera, int mask)
    {
        if (_lines.Count == 0)
        {
            return;
        }

        var eye = WorldSpace.Point(camera.Transform.Position);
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

            var a = WorldSpace.Point(line.GetPosition(0));
            var b = WorldSpace.Point(line.GetPosition(1));
            Ribbon(eye, a, b, line.StartWidth, line.EndWidth, line.StartColor.ToRaylib(), line.EndColor.ToRaylib());
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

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
