using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>Particle systems: each live particle a quad facing the camera, turned by its own angle.</summary>
internal sealed partial class SceneRenderer
{
    private void DrawParticles(Camera camera, int mask)
    {
        if (_particles.Count == 0)
        {
            return;
        }

        var right = WorldSpace.Direction(camera.Transform.Right);
        var up = WorldSpace.Direction(camera.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var system in _particles)
        {
            if (system.ParticleCount == 0 || !OnLayers(system, mask))
            {
                continue;
            }

            var texture = system.Sprite is null ? SoftDot : Textures.Get(system.Sprite);
            if (system.Additive)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            var particles = system.Particles;
            Rlgl.CheckRenderBatchLimit(particles.Length * 4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var color = system.ColorAt(p).ToRaylib();
                var half = system.SizeAt(p) * 0.5f;
                var angle = p.Rotation * MathF.PI / 180f;
                var (sin, cos) = MathF.SinCos(angle);
                var r = (right * cos + up * sin) * half;
                var u = (up * cos - right * sin) * half;
                var c = WorldSpace.Point(p.Position);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(0f, 0f, c - r + u);
                Corner(0f, 1f, c - r - u);
                Corner(1f, 1f, c + r - u);
                Corner(1f, 0f, c + r + u);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            if (system.Additive)
            {
                Raylib.EndBlendMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
