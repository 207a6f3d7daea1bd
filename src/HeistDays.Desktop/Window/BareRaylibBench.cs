/*
 * Measures how long one captured game frame takes to draw with the scene graph out of the way.
 * Capture walks the active objects once and flattens them into lists of meshes and particles, with
 * matrices, sizes and colours already computed, plus a view and light taken from the camera.
 * Measure then replays those lists through the renderer's own shader and shadow map, presents each
 * result in the window and returns the median and 95th percentile times. Report sets these beside
 * the engine's own median as one line of text.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HeistDays.Desktop.Rendering;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using Raylib_cs;

namespace HeistDays.Desktop.Window;

/// <summary>
/// The yardstick for --bench: one frame of the game, frozen (its meshes with their matrices and colours, its live
/// particles, its camera and light), drawn again and again by a bare Raylib-cs loop with the same shaders and
/// the same shadow pass, and no scene, components or sorting in between. Its frame times beside ours say what
/// the engine costs on top of the drawing. The UI is not in it.
/// </summary>
internal sealed class BareRaylibBench
{
    /// <summary>
    /// Models are stored in raylib's matrix layout, ready for DrawMesh. The meshes and textures in
    /// both lists are borrowed from the renderer and its caches and are not freed here, so they
    /// must outlive the bench.
    /// </summary>
    private readonly List<(Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, bool Emissive, bool Casts)> _meshes = new();
    private readonly List<(Vector3 Position, float Size, Raylib_cs.Color Color, bool Additive, Texture2D Texture)> _particles = new();
    private readonly SceneRenderer _renderer;
    /// <summary>
    /// Null only while Capture is walking the scene; a bench that is handed out has one. It is the
    /// live camera, not a copy, and Measure still reads its near and far planes.
    /// </summary>
    private Camera _camera = null!;
    private ViewLight _light;
    private Camera3D _view;

    private BareRaylibBench(SceneRenderer renderer)
    {
        _renderer = renderer;
    }

    /// <summary>Freezes the frame <paramref name="runtime"/> holds now; none when it has no camera.</summary>
    public static BareRaylibBench? Capture(GameRuntime runtime, SceneRenderer renderer)
    {
        var bench = new BareRaylibBench(renderer);
        foreach (var root in runtime.Roots)
        {
            bench.Walk(root);
        }

        if (bench._camera is null)
        {
            return null;
        }

        var t = bench._camera.Transform;
        var eye = WorldSpace.Point(t.Position);
        bench._view = new Camera3D(eye, eye + WorldSpace.Direction(t.Forward), WorldSpace.Direction(t.Up), bench._camera.FieldOfView, CameraProjection.Perspective);
        // Fog is asked for regardless of the low setting.
        bench._light = ViewLight.Of(bench._camera, fog: true);
        return bench;
    }

    /// <summary>Draws the frozen frame <paramref name="frames"/> times into <paramref name="target"/> and shows it; the frame times' median and 95th percentile.</summary>
    public (double Median, double P95) Measure(RenderTexture2D target, int frames)
    {
        var shader = _renderer.Lit;
        var map = _renderer.Shadows;
        var primitives = _renderer.Primitives;
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        var times = new List<double>(frames);
        // Needs at least 1 for frames: the loop makes one extra, uncounted pass, and with 0 the
        // list of times would stay empty and the lookups at the end would throw.
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame <= frames; frame++)
        {
            Raylib.BeginTextureMode(target);
            var shadows = map is { IsValid: true };
            if (shadows)
            {
                // Fitted again on every pass although the view stands still, so the cost of
                // fitting is part of each measured frame.
                map!.Fit(_camera, _light.LightDirection, _light.ShadowDistance);
                map.Begin();
                foreach (var m in _meshes)
                {
                    if (m.Casts)
                    {
                        Raylib.DrawMesh(m.Mesh, map.Material, m.Model);
                    }
                }

                map.End();
            }

            Raylib.ClearBackground(_light.SkyHorizon.ToRaylib());
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, _light.SkyTop.ToRaylib(), _light.SkyHorizon.ToRaylib());
            // Has to come before BeginMode3D, which builds its projection from these planes. The
            // lower bound keeps a near plane of 0 from breaking the perspective division.
            Rlgl.SetClipPlanes(Math.Max(0.001f, _camera.Near), _camera.Far);
            Raylib.BeginMode3D(_view);
            shader.SetView(_light);
            shader.SetShadows(shadows, shadows ? map!.ViewProjection : default, shadows ? map!.NormalOffset : 0f, _light.ShadowDistance * 0.8f, _light.ShadowDistance);
            if (shadows)
            {
                // The shadow map gets a texture unit of its own, and slot 0 is made active again
                // so that later texture binds do not replace it.
                Rlgl.ActiveTextureSlot(LitShader.ShadowUnit);
                Rlgl.EnableTexture(map!.Texture);
                Rlgl.ActiveTextureSlot(0);
            }

            foreach (var m in _meshes)
            {
                shader.SetColor(m.Color, m.Emissive);
                Raylib.DrawMesh(m.Mesh, shader.Material, m.Model);
            }

            // Batched geometry is drawn with the state in force at the flush, not when it was
            // queued, so anything pending goes out before the depth mask changes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var p in _particles)
            {
                // Blending is chosen per particle, and the particles keep the order in which they
                // were captured; there is no sorting by distance.
                Raylib.BeginBlendMode(p.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Raylib.DrawBillboard(_view, p.Texture, p.Position, p.Size, p.Color);
                Raylib.EndBlendMode();
            }

            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height);
            var (x, y, w, h) = box.Destination;
            // The negative source height turns the picture upright, because a render texture is
            // stored bottom row first.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndDrawing();

            // The first frame pays for the switch; it is not counted.
            if (frame > 0)
            {
                // Read after EndDrawing, so the time includes presenting the frame and any wait
                // for vsync or the target frame rate.
                times.Add(clock.Elapsed.TotalMilliseconds);
            }

            clock.Restart();
        }

        times.Sort();
        // With 10 times the median is index 5, the upper of the two middle values, and the
        // percentile is index 9 (9.5 cut down).
        return (times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.95))]);
    }

    /// <summary>
    /// Ratios are against the bare loop: a median of 2 ms prints as 500 fps, and 3 ms of ours as
    /// 1.50 times. The invariant culture keeps the decimal point on every system.
    /// </summary>
    public static string Report(double median, double p95, double oursMedian) => string.Create(
        CultureInfo.InvariantCulture,
        $"bench: the same frame in a bare Raylib-cs loop with the same shadow pass: median {median:0.00} ms ({1000 / median:0} fps), 95th percentile {p95:0.00} ms; ours takes {oursMedian / median:0.00} times its median");

    /// <summary>
    /// Goes depth first, an object's own components before its children, and an inactive object
    /// takes its whole subtree out of the capture.
    /// </summary>
    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                // The first active perspective camera in walking order wins; orthographic ones are
                // passed over because the captured view is always a perspective one.
                case Camera camera when _camera is null && !camera.Orthographic:
                    _camera = camera;
                    break;
                // Only opaque meshes are taken: a missing material counts as opaque white, while
                // an alpha of 0.5 leaves the mesh out.
                case MeshRenderer mesh when (mesh.Material?.MainColor.A ?? 1f) >= 0.999f:
                    var color = mesh.Material?.MainColor ?? HeistDays.Host.Rendering.Color.White;
                    _meshes.Add((_renderer.Primitives[mesh.Mesh], WorldSpace.ForRaylib(WorldSpace.Model(mesh.Transform)), color.ToRaylib(), mesh.Material?.Emissive ?? false, mesh.CastShadows));
                    break;
                case ParticleSystem system:
                    var texture = system.Sprite is null ? _renderer.SoftDotTexture : _renderer.Textures.Get(system.Sprite);
                    foreach (var p in system.Particles)
                    {
                        // Size and colour are evaluated now, at the particle's present age, so
                        // later simulation steps do not change the replay.
                        _particles.Add((WorldSpace.Point(p.Position), system.SizeAt(p), system.ColorAt(p).ToRaylib(), system.Additive, texture));
                    }

                    break;
            }
        }

        foreach (var child in obj.Children)
        {
            Walk(child);
        }
    }
}
