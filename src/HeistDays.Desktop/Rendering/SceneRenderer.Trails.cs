/*
 * Turns each trail into a chain of camera-facing quads, one per pair of neighbouring points,
 * through the same Ribbon helper the lines use; DrawCamera runs it last inside the 3D mode, so
 * trails blend over everything drawn before.
 */
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>Trail renderers: ribbons through the trail's points, narrowing and fading with age.</summary>
internal sealed partial class SceneRenderer
{
    private void DrawTrails(Camera camera, int mask)
    {
        if (_trails.Count == 0)
        {
            return;
        }

        var eye = WorldSpace.Point(camera.Transform.Position);
        // Flushes what is already queued, which would otherwise be drawn under the state set
        // below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Trails are still depth-tested but write no depth, so overlapping segments blend instead
        // of cutting each other out.
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Textures.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var trail in _trails)
        {
            if (trail.PointCount < 2 || !OnLayers(trail, mask))
            {
                continue;
            }

            for (var i = 0; i + 1 < trail.PointCount; i++)
            {
                // Age 0 is the newest point (start width and colour), 1 the oldest (end width and colour).
                var ageA = trail.GetAge01(i);
                // The next segment starts with this same age, so width and colour match at the
                // joint.
                var ageB = trail.GetAge01(i + 1);
                Ribbon(
                    eye,
                    WorldSpace.Point(trail.GetPoint(i)),
                    WorldSpace.Point(trail.GetPoint(i + 1)),
                    Lerp(trail.StartWidth, trail.EndWidth, ageA),
                    Lerp(trail.StartWidth, trail.EndWidth, ageB),
                    HeistDays.Host.Rendering.Color.Lerp(trail.StartColor, trail.EndColor, ageA).ToRaylib(),
                    HeistDays.Host.Rendering.Color.Lerp(trail.StartColor, trail.EndColor, ageB).ToRaylib());
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Must come before the state is restored, since the quads are only queued until now.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Does not clamp t: 0.2 to 0 at 0.25 gives 0.15.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
