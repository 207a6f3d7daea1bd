using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Particle systems: each live particle a quad facing the camera, turned by its own angle or pointed along its
/// flight. Alpha-blended systems (smoke) go first, from far to near, and additive ones (fire, flashes, sparks)
/// after them, so a fireball glows through the smoke it throws up instead of being smothered by it.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// A particle is depth-tested as the front of the ball it stands for, this fraction of its size nearer the eye
    /// (and shrunk to keep its size on the screen): a puff at the foot of a barrel then sinks into the ground
    /// softly instead of being sliced flat along it.
    /// </summary>
    private const float DepthPull = 0.5f;

    private readonly List<(bool Additive, float Distance, ParticleSystem System)> _sortedParticles = new();

    private void DrawParticles(Camera camera, int mask)
    {
        if (_particles.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        _sortedParticles.Clear();
        foreach (var system in _particles)
        {
            if (system.ParticleCount > 0 && OnLayers(system, mask))
            {
                _sortedParticles.Add((system.Additive, Vector3.DistanceSquared(eye, system.Transform.Position), system));
            }
        }

        if (_sortedParticles.Count == 0)
        {
            return;
        }

        _sortedParticles.Sort(static (a, b) => a.Additive != b.Additive ? a.Additive.CompareTo(b.Additive) : b.Distance.CompareTo(a.Distance));
        var view = ParticleView.Of(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (additive, _, system) in _sortedParticles)
        {
            if (additive)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            DrawSystem(system, view);
            if (additive)
            {
                Raylib.EndBlendMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawSystem(ParticleSystem system, in ParticleView view)
    {
        var texture = system.Sprite is null ? SoftDot : Textures.Get(system.Sprite);

        // Size is the picture's width; a picture that is not square keeps its shape (a spark is a streak).
        var aspect = system.Sprite is { Width: > 0 } sprite ? sprite.Height / (float)sprite.Width : 1f;
        var right = WorldSpace.Direction(view.Right);
        var up = WorldSpace.Direction(view.Up);
        var particles = system.Particles;
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = system.ColorAt(p).ToRaylib();
            var half = system.SizeAt(p) * 0.5f;
            var (sin, cos) = system.AlignWithVelocity && view.ScreenDirection(p.Position, p.Velocity) is { } along
                ? (along.Y, along.X)
                : MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var centre = view.PullTowardsEye(p.Position, half * DepthPull, out var shrink);
            half *= shrink;
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * (half * aspect);
            var c = WorldSpace.Point(centre);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(0f, 0f, c - r + u);
            Corner(0f, 1f, c - r - u);
            Corner(1f, 1f, c + r - u);
            Corner(1f, 0f, c + r + u);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The camera's eye and axes in the host's world, for turning and placing particles.</summary>
    private readonly record struct ParticleView(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, bool Orthographic, float Near)
    {
        public static ParticleView Of(Camera camera)
        {
            var t = camera.Transform;
            return new ParticleView(t.Position, t.Right, t.Up, t.Forward, camera.Orthographic, camera.Near);
        }

        /// <summary>
        /// The way a point at <paramref name="position"/> moving at <paramref name="velocity"/> travels across the
        /// screen (x right, y up, unit length); none when it comes straight at the eye or stands still.
        /// </summary>
        public Vector2? ScreenDirection(Vector3 position, Vector3 velocity)
        {
            var vx = Vector3.Dot(velocity, Right);
            var vy = Vector3.Dot(velocity, Up);
            Vector2 d;
            if (Orthographic)
            {
                d = new Vector2(vx, vy);
            }
            else
            {
                // The screen point is (x / z, y / z); its rate of change points the same way as these.
                var rel = position - Eye;
                var x = Vector3.Dot(rel, Right);
                var y = Vector3.Dot(rel, Up);
                var z = Vector3.Dot(rel, Forward);
                if (z <= 0f)
                {
                    return null;
                }

                var vz = Vector3.Dot(velocity, Forward);
                d = new Vector2((vx * z) - (x * vz), (vy * z) - (y * vz));
            }

            var length = d.Length();
            return length < 1e-6f ? null : d / length;
        }

        /// <summary>The point <paramref name="pull"/> nearer the eye, never closer than twice the near plane; <paramref name="shrink"/> keeps its size on the screen.</summary>
        public Vector3 PullTowardsEye(Vector3 position, float pull, out float shrink)
        {
            shrink = 1f;
            if (Orthographic)
            {
                return position - (Forward * pull);
            }

            var rel = position - Eye;
            var distance = rel.Length();
            var nearest = Near * 2f;
            if (distance <= nearest)
            {
                return position;
            }

            shrink = Math.Max(nearest, distance - pull) / distance;
            return Eye + (rel * shrink);
        }
    }
}
