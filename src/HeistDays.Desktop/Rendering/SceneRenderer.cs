using System.Numerics;
using HeistDays.Host.Logging;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Draws the active scene into the current target: every active camera in rising depth order (each clears as it
/// says, then draws the meshes, sprites and effects on its layers), then the UI canvases on top. Each kind of
/// thing has its own method, so a new kind slots in beside the others.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<UiCanvas> _canvases = new();
    private readonly UiRenderer _ui;
    private readonly Log _log;
    private readonly bool _low;
    private PrimitiveMeshes? _primitives;
    private LitShader? _shader;
    private NativeGl? _gl;
    private ShadowMap? _shadowMap;
    private int _framesDrawn;

    /// <param name="low">Drop the shadow pass and the fog, for slow machines.</param>
    public SceneRenderer(TextureCache textures, FontLibrary fonts, Log log, bool low = false)
    {
        Textures = textures;
        _log = log;
        _low = low;
        _ui = new UiRenderer(textures, fonts);
        SoftDot = MakeSoftDot();
    }

    /// <summary>
    /// Compiles the lighting and shadow shaders and makes the meshes and the shadow map, once. The first screen
    /// (the title, the cards) is UI only, so this waits for the first camera or the second frame, whichever
    /// comes first: the first frame is on screen sooner, and the first 3D frame does not stall on it.
    /// </summary>
    private void Prepare()
    {
        if (_shader is not null)
        {
            return;
        }

        _primitives = new PrimitiveMeshes();
        _shader = new LitShader();
        if (!_shader.IsValid)
        {
            _log.Warning("The lighting shader did not compile; meshes are drawn unlit.");
        }

        _gl = new NativeGl();
        if (!_low && _shader.IsValid)
        {
            _shadowMap = new ShadowMap(_gl);
            if (!_shadowMap.IsValid)
            {
                _log.Warning("The GPU offers no shadow map; meshes are drawn without shadows.");
            }
        }
    }

    public TextureCache Textures { get; }

    /// <summary>The player's shadows switch: off, the shadow pass and the fog are dropped as under --low (which wins).</summary>
    public bool ShadowsWanted { get; set; } = true;

    private bool Low => _low || !ShadowsWanted;

    /// <summary>The GPU pieces meshes are drawn with, for the bench's bare loop to draw the same way.</summary>
    internal PrimitiveMeshes Primitives
    {
        get
        {
            Prepare();
            return _primitives!;
        }
    }

    internal LitShader Lit
    {
        get
        {
            Prepare();
            return _shader!;
        }
    }

    internal ShadowMap? Shadows
    {
        get
        {
            Prepare();
            return _shadowMap;
        }
    }

    internal Texture2D SoftDotTexture => SoftDot;

    /// <summary>The picture of a particle without a sprite of its own.</summary>
    private Texture2D SoftDot { get; }

    /// <summary>Draws one frame of <paramref name="runtime"/>'s scene into the current render target.</summary>
    public void Draw(GameRuntime runtime)
    {
        Collect(runtime);
        if (_cameras.Count > 0 || _framesDrawn++ >= 1)
        {
            Prepare();
        }

        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        foreach (var camera in _cameras)
        {
            DrawCamera(camera);
        }

        _ui.Draw(runtime, _canvases);
        Textures.EndFrame();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(SoftDot);
        _shadowMap?.Dispose();
        _shader?.Dispose();
        _primitives?.Dispose();
    }

    private void Collect(GameRuntime runtime)
    {
        _cameras.Clear();
        _meshes.Clear();
        _sprites.Clear();
        _particles.Clear();
        _lines.Clear();
        _trails.Clear();
        _canvases.Clear();
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        // Rising depth; equal depths keep hierarchy order.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case UiCanvas canvas:
                    // A UI tree holds nothing for the cameras; the UI pass walks it.
                    _canvases.Add(canvas);
                    return;
                case Camera camera:
                    _cameras.Add(camera);
                    break;
                case MeshRenderer mesh:
                    _meshes.Add(mesh);
                    break;
                case SpriteRenderer sprite:
                    _sprites.Add(sprite);
                    break;
                case ParticleSystem particles:
                    _particles.Add(particles);
                    break;
                case LineRenderer line:
                    _lines.Add(line);
                    break;
                case TrailRenderer trail:
                    _trails.Add(trail);
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private void DrawCamera(Camera camera)
    {
        var shader = _shader!;
        var gl = _gl!;
        var light = ViewLight.Of(camera, fog: !Low);
        Rlgl.DrawRenderBatchActive();
        var shadows = DrawShadowMap(camera, light);
        if (camera.ClearsColor)
        {
            Raylib.ClearBackground(light.SkyHorizon.ToRaylib());
            DrawSky(camera, light);
        }
        else
        {
            gl.ClearDepth();
        }

        var t = camera.Transform;
        var position = WorldSpace.Point(t.Position);
        var view = new Camera3D(
            position,
            position + WorldSpace.Direction(t.Forward),
            WorldSpace.Direction(t.Up),
            camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

        var near = Math.Max(0.001f, camera.Near);
        var far = Math.Max(camera.Near + 0.01f, camera.Far);
        Rlgl.SetClipPlanes(near, far);
        var volume = ViewVolume.Of(camera, near, far, Rlgl.GetFramebufferWidth() / (float)Math.Max(1, Rlgl.GetFramebufferHeight()));
        Raylib.BeginMode3D(view);
        shader.SetView(light);
        var mask = camera.CullingMask;
        if (shadows)
        {
            var map = _shadowMap!;
            shader.SetShadows(true, map.ViewProjection, map.NormalOffset, map.FadeStart(light.ShadowDistance), light.ShadowDistance);
            Rlgl.ActiveTextureSlot(LitShader.ShadowUnit);
            Rlgl.EnableTexture(map.Texture);
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            shader.SetShadows(false, default, 0f, 0f, 0f);
        }

        DrawMeshes(camera, mask, volume, shadows ? light.ShadowDistance : 0f);
        if (shadows)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.ActiveTextureSlot(LitShader.ShadowUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        DrawSprites(camera, mask);
        DrawParticles(camera, mask);
        DrawLines(camera, mask);
        DrawTrails(camera, mask);
        Raylib.EndMode3D();
    }

    private static bool OnLayers(Component component, int mask) => (mask & (1 << component.SceneObject.Layer)) != 0;

    private static unsafe Texture2D MakeSoftDot()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var falloff = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * falloff * falloff * (3f - 2f * falloff));
            }
        }

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
