using System.Numerics;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Diagnostics;

/// <summary>
/// A still scene that exercises every kind the renderer draws, laid out so a screenshot can be checked pixel by
/// pixel: a red cube on the left and a green sphere on the right of a camera looking along +z (a wrong
/// handedness swaps them), a blue cube turned to show two faces in different light, a small box over a grey
/// floor that it shadows, a big cube past the fog's end under a sky that fades from its horizon up, a world
/// sprite, a looping tone, and UI cases (a quarter pie, half fills, a nine-slice, overlapping siblings,
/// canvases by sort order, a label).
/// Run it with --check-scene; the window tests build it in-process too, to know where each thing should land.
/// </summary>
public static class RendererCheckScene
{
    public static readonly Vector3 RedCube = new(-2.2f, 2f, 0f);
    public static readonly Vector3 GreenSphere = new(2.2f, 2f, 0f);
    public static readonly Vector3 TurnedCube = new(0f, -1.6f, 0f);
    public static readonly Vector3 WorldSprite = new(0f, 2f, 0f);

    /// <summary>The shadow case: a floor low on the right, clear of every other thing's shadow, and a box hanging over it.</summary>
    public static readonly Vector3 ShadowFloor = new(3.9f, -4.5f, 8.5f);
    public static readonly Vector3 ShadowFloorSize = new(4.2f, 1f, 7f);
    public static readonly Vector3 ShadowBox = new(3.3f, -3.4f, 7.5f);
    public const float ShadowBoxSide = 0.8f;

    /// <summary>The fog case: a cube high up and 56 m out, past the fog's end.</summary>
    public static readonly Vector3 FogCube = new(0f, 26f, 40f);
    public const float FogStart = 30f;
    public const float FogEnd = 40f;

    public static readonly Color Background = new(0.15f, 0.15f, 0.18f);
    public static readonly Color Blue = new(0.2f, 0.35f, 1f);
    public static readonly Color SkyTop = new(0.08f, 0.08f, 0.1f);
    public static readonly Color SkyHorizon = new(0.22f, 0.22f, 0.27f);
    public static readonly Color Floor = new(0.85f, 0.85f, 0.85f);

    public static SceneContext Build(GameRuntime runtime) => Build(runtime, out _);

    public static SceneContext Build(GameRuntime runtime, out RendererCheckParts parts)
    {
        parts = new RendererCheckParts();
        var cameraObject = runtime.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearColor = Background;
        parts.Camera = camera;
        var air = cameraObject.AddComponent<Atmosphere>();
        air.SkyTop = SkyTop;
        air.SkyHorizon = SkyHorizon;
        air.FogStart = FogStart;
        air.FogEnd = FogEnd;
        parts.Atmosphere = air;

        Mesh(runtime, "RedCube", PrimitiveMesh.Cube, RedCube, Quaternion.Identity, new Vector3(1.5f), new Color(0.95f, 0.1f, 0.1f));
        Mesh(runtime, "GreenSphere", PrimitiveMesh.Sphere, GreenSphere, Quaternion.Identity, new Vector3(1.6f), new Color(0.1f, 0.85f, 0.2f));
        Mesh(runtime, "TurnedCube", PrimitiveMesh.Cube, TurnedCube, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), new Vector3(2f), Blue);
        Mesh(runtime, "ShadowFloor", PrimitiveMesh.Plane, ShadowFloor, Quaternion.Identity, ShadowFloorSize, Floor);
        Mesh(runtime, "ShadowBox", PrimitiveMesh.Cube, ShadowBox, Quaternion.Identity, new Vector3(ShadowBoxSide), new Color(0.9f, 0.6f, 0.1f));
        Mesh(runtime, "FogCube", PrimitiveMesh.Cube, FogCube, Quaternion.Identity, new Vector3(6f), new Color(0.95f, 0.1f, 0.1f));

        var spriteObject = runtime.CreateObject("WorldSprite");
        spriteObject.Transform.Position = WorldSprite;
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = Solid("Cyan", 8, 8, 0, 230, 230);
        sprite.Size = new Vector2(0.8f, 0.8f);

        // The canvas with the higher sort order is made first: order, not hierarchy, puts it on top.
        var high = Canvas(runtime, "HighCanvas", 1);
        parts.HighCanvasPatch = Image(runtime, high, "HighPatch", new Vector2(80f, 300f), new Vector2(200f, 200f), Color.Green, null).Rect;
        var low = Canvas(runtime, "LowCanvas", 0);
        parts.LowCanvasPatch = Image(runtime, low, "LowPatch", new Vector2(180f, 300f), new Vector2(200f, 200f), new Color(1f, 0.5f, 0f), null).Rect;

        var pie = Image(runtime, low, "QuarterPie", new Vector2(100f, 1500f), new Vector2(200f, 200f), Color.White, null);
        pie.Image.Fill = ImageFill.Radial360;
        pie.Image.FillAmount = 0.25f;
        parts.QuarterPie = pie.Rect;

        var across = Image(runtime, low, "HalfAcross", new Vector2(400f, 1500f), new Vector2(300f, 200f), Color.White, null);
        across.Image.Fill = ImageFill.Horizontal;
        across.Image.FillAmount = 0.5f;
        parts.HalfAcross = across.Rect;

        var up = Image(runtime, low, "HalfUp", new Vector2(800f, 1500f), new Vector2(200f, 200f), Color.White, null);
        up.Image.Fill = ImageFill.Vertical;
        up.Image.FillAmount = 0.5f;
        parts.HalfUp = up.Rect;

        parts.Under = Image(runtime, low, "Under", new Vector2(100f, 1100f), new Vector2(300f, 200f), Color.Red, null).Rect;
        parts.Over = Image(runtime, low, "Over", new Vector2(250f, 1100f), new Vector2(300f, 200f), Blue, null).Rect;

        parts.Sliced = Image(runtime, low, "Sliced", new Vector2(650f, 820f), new Vector2(400f, 300f), Color.White, Framed()).Rect;

        var labelObject = runtime.CreateObject("Label", low);
        var labelRect = labelObject.AddComponent<UiRect>();
        labelRect.Anchor(Vector2.Zero, new Vector2(100f, 60f), new Vector2(880f, 160f));
        var label = labelObject.AddComponent<UiLabel>();
        label.Text = "HEIST";
        label.FontSize = 120f;
        label.Bold = true;
        label.Color = Color.White;
        parts.Label = labelRect;

        // A quiet looping tone, so a machine with a sound device hears the audio mirror at work.
        var tone = runtime.CreateObject("Tone").AddComponent<AudioSource>();
        tone.Clip = Tone();
        tone.Loop = true;
        tone.Volume = 0.2f;
        tone.PlayOnAwake = true;

        return new SceneContext(runtime, GameArt.Create(), GameSounds.Silent());
    }

    private static AudioClip Tone()
    {
        const int rate = 22050;
        var samples = new float[rate / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / rate);
        }

        return new AudioClip("CheckTone", samples, rate);
    }

    private static void Mesh(GameRuntime runtime, string name, PrimitiveMesh kind, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.Material = new Material(color, name);
    }

    private static SceneObject Canvas(GameRuntime runtime, string name, int sortOrder)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    private static (UiRect Rect, UiImage Image) Image(GameRuntime runtime, SceneObject canvas, string name, Vector2 bottomLeft, Vector2 size, Color color, Sprite? sprite)
    {
        var obj = runtime.CreateObject(name, canvas);
        var rect = obj.AddComponent<UiRect>();
        rect.Anchor(Vector2.Zero, bottomLeft, size);
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return (rect, image);
    }

    private static Sprite Solid(string name, int width, int height, byte r, byte g, byte b)
    {
        var sprite = new Sprite(name, width, height);
        for (var i = 0; i < sprite.Pixels.Length; i += 4)
        {
            sprite.Pixels[i] = r;
            sprite.Pixels[i + 1] = g;
            sprite.Pixels[i + 2] = b;
            sprite.Pixels[i + 3] = 255;
        }

        return sprite;
    }

    /// <summary>30 x 30: a 10-pixel yellow frame round a magenta middle, sliced at the frame.</summary>
    private static Sprite Framed()
    {
        const int size = 30;
        const int border = 10;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var frame = x < border || y < border || x >= size - border || y >= size - border;
                var i = (y * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = frame ? (byte)220 : (byte)0;
                pixels[i + 2] = frame ? (byte)0 : (byte)255;
                pixels[i + 3] = 255;
            }
        }

        return new Sprite("Framed", size, size, pixels) { Border = (border, border, border, border) };
    }
}
