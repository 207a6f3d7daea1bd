using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The depth of the scene as the directional light sees it, over the stretch of the active camera's view that
/// gets shadows: the light's square box is fitted round that stretch every frame (so it follows the camera down
/// a long road) and moved in whole texels only, so shadow edges hold still while the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Texels along a side of the map.</summary>
    public const int Size = 2048;

    /// <summary>How far behind the fitted box, towards the light, casters still reach into the map (tall berms, a car's roof).</summary>
    private const float CasterReach = 60f;

    /// <summary>
    /// The depth pass's slope-scaled bias and its constant part, in GL's units: against acne on faces the light
    /// grazes. A unit is one step of the 16-bit depth, a few millimetres over the box's depth of about 150 m.
    /// </summary>
    private const float BiasSlope = 2f;
    private const float BiasUnits = 4f;

    /// <summary>How many texels a surface point is moved along its normal before its lookup: against acne, short of peter-panning.</summary>
    private const float NormalOffsetTexels = 1.5f;

    /// <summary>
    /// Texels kept round the view's own in the map: the lookups' filter (a texel and a half each way), the normal
    /// offset (another texel and a half), and rounding at the view's edges.
    /// </summary>
    private const int ReadMargin = 8;

    /// <summary>Where in the covered stretch the shadows begin to thin out.</summary>
    private const float FadeFrom = 0.8f;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        void main()
        {
        }
        """;

    private readonly NativeGl _gl;
    private readonly uint _framebuffer;
    private readonly uint _depth;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelview;
    private uint _savedFramebuffer;

    public ShadowMap(NativeGl gl)
    {
        _gl = gl;
        if (!gl.IsAvailable)
        {
            return;
        }

        // Read before raylib's load, which binds the window's own framebuffer: made inside a frame drawn into a
        // render target, the map has to hand that target back bound.
        var before = Rlgl.GetActiveFramebuffer();
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
        {
            Rlgl.EnableFramebuffer(before);
            return;
        }

        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        gl.SixteenBitDepth(_depth, Size);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);

        // raylib's attach (and its completeness check) bind framebuffer 0, the window's own, before they return:
        // the no-colour buffers are set only once the map is bound again, or the window would draw into nothing.
        Rlgl.EnableFramebuffer(_framebuffer);
        gl.DepthOnlyBuffers();
        Rlgl.EnableFramebuffer(before);
        var complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.EnableFramebuffer(before);
        gl.MakeShadowTexture(_depth);

        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        IsValid = complete && Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>False when the GPU offered no depth-only framebuffer or the depth shader did not compile: no shadows then.</summary>
    public bool IsValid { get; }

    /// <summary>The material the casters are drawn with in the depth pass.</summary>
    public Raylib_cs.Material Material;

    public Shader Shader { get; }

    /// <summary>The depth texture, to bind for the lit pass.</summary>
    public uint Texture => _depth;

    /// <summary>The fitted box's centre and half side, in raylib's world.</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>The box's axes: along the light, and the two across it.</summary>
    public Vector3 LightAxis { get; private set; }

    public Vector3 RightAxis { get; private set; }

    public Vector3 AcrossAxis { get; private set; }

    /// <summary>How far from the centre towards the light the box reaches (its far side lies <see cref="Radius"/> beyond the centre).</summary>
    public float NearReach => Radius + CasterReach;

    /// <summary>The texels the view can read; the depth pass draws only into these.</summary>
    public ShadowTexels Read { get; private set; }

    /// <summary>The read texels across the light, from <see cref="Centre"/> along <see cref="RightAxis"/> and <see cref="AcrossAxis"/>, in world units.</summary>
    public float ReadRightFrom { get; private set; }

    public float ReadRightTo { get; private set; }

    public float ReadAcrossFrom { get; private set; }

    public float ReadAcrossTo { get; private set; }

    /// <summary>Takes a world point (raylib's) to the light's clip space; for the lit pass.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>A texel's side in world units: the normal offset of the lit pass is measured in it.</summary>
    public float TexelWorld => 2f * Radius / Size;

    public float NormalOffset => TexelWorld * NormalOffsetTexels;

    public float FadeStart(float distance) => distance * FadeFrom;

    /// <summary>
    /// Fits the light's box round the first <paramref name="distance"/> metres of <paramref name="camera"/>'s
    /// view: the smallest sphere holding that slice of its frustum, its centre snapped to whole texels across
    /// the light. Of the map only the texels under that slice are read (a shadow further off is past the
    /// distance where shadows have faded out, or out of sight): <see cref="Read"/>.
    /// </summary>
    public void Fit(Camera camera, Vector3 lightDirection, float distance)
    {
        var eye = WorldSpace.Point(camera.Transform.Position);
        var forward = WorldSpace.Direction(camera.Transform.Forward);
        var side = WorldSpace.Direction(camera.Transform.Right);
        var up = WorldSpace.Direction(camera.Transform.Up);
        Span<Vector3> slice = stackalloc Vector3[8];

        // The read texels follow the picture actually drawn, should its shape differ from the game screen's.
        var drawnAspect = MathF.Max(camera.Aspect, Rlgl.GetFramebufferWidth() / (float)Math.Max(1, Rlgl.GetFramebufferHeight()));
        float along, radius;
        if (camera.Orthographic)
        {
            var halfHeight = camera.OrthographicSize;
            var halfWidth = halfHeight * camera.Aspect;
            along = distance * 0.5f;
            radius = MathF.Sqrt((halfWidth * halfWidth) + (halfHeight * halfHeight) + (along * along));
            var drawnHalfWidth = halfHeight * drawnAspect;
            Corners(slice[..4], eye, side * drawnHalfWidth, up * halfHeight);
            Corners(slice[4..], eye + (forward * distance), side * drawnHalfWidth, up * halfHeight);
        }
        else
        {
            // The sphere through the eye and the far corners; when that would reach past the far end, the one round the far face.
            var tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
            var tanH = tanV * camera.Aspect;
            Corners(slice[..4], eye, Vector3.Zero, Vector3.Zero);
            Corners(slice[4..], eye + (forward * distance), side * (distance * tanV * drawnAspect), up * (distance * tanV));
            var k2 = (tanV * tanV) + (tanH * tanH);
            along = distance * (1f + k2) * 0.5f;
            radius = along;
            if (along > distance)
            {
                along = distance;
                radius = distance * MathF.Sqrt(k2);
            }
        }

        var light = Vector3.Normalize(lightDirection);
        var worldUp = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(light, worldUp));
        var across = Vector3.Cross(right, light);
        var centre = eye + (forward * along);

        // Whole texels across the light: the rasterised edges of a still caster stay where they are.
        var texel = 2f * radius / Size;
        var x = MathF.Round(Vector3.Dot(centre, right) / texel) * texel;
        var y = MathF.Round(Vector3.Dot(centre, across) / texel) * texel;
        centre = (right * x) + (across * y) + (light * Vector3.Dot(centre, light));

        Centre = centre;
        Radius = radius;
        LightAxis = light;
        RightAxis = right;
        AcrossAxis = across;
        var from = centre - (light * (radius + CasterReach));
        var view = Raymath.MatrixLookAt(from, centre, across);
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.0, (2f * radius) + CasterReach);
        _view = view;
        _projection = projection;
        ViewProjection = Raymath.MatrixMultiply(view, projection);

        Read = ShadowTexels.Round(slice, ViewProjection, Size, ReadMargin);
        float rightFrom = float.MaxValue, rightTo = float.MinValue, acrossFrom = float.MaxValue, acrossTo = float.MinValue;
        foreach (var p in slice)
        {
            var x1 = Vector3.Dot(p - centre, right);
            var y1 = Vector3.Dot(p - centre, across);
            rightFrom = MathF.Min(rightFrom, x1);
            rightTo = MathF.Max(rightTo, x1);
            acrossFrom = MathF.Min(acrossFrom, y1);
            acrossTo = MathF.Max(acrossTo, y1);
        }

        var margin = ReadMargin * texel;
        ReadRightFrom = rightFrom - margin;
        ReadRightTo = rightTo + margin;
        ReadAcrossFrom = acrossFrom - margin;
        ReadAcrossTo = acrossTo + margin;
    }

    /// <summary>The four corners of the rectangle round <paramref name="centre"/> with half sides <paramref name="halfSide"/> and <paramref name="halfUp"/>.</summary>
    private static void Corners(Span<Vector3> into, Vector3 centre, Vector3 halfSide, Vector3 halfUp)
    {
        into[0] = centre - halfSide - halfUp;
        into[1] = centre + halfSide - halfUp;
        into[2] = centre - halfSide + halfUp;
        into[3] = centre + halfSide + halfUp;
    }

    /// <summary>What the map holds: the renderer skips the depth pass while its casters and the box stay the same.</summary>
    public ShadowMapContents Contents { get; } = new();

    /// <summary>Binds the map and the light's matrices; the casters are drawn after this with <see cref="Material"/>.</summary>
    public void Begin()
    {
        // Whatever is drawn from here on is no longer what the map was known to hold.
        Contents.Forget();
        Rlgl.DrawRenderBatchActive();
        _savedFramebuffer = Rlgl.GetActiveFramebuffer();
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);

        // The whole map is cleared: a software rasteriser clears whole tiles far faster than it fills a
        // scissored part, which it draws as a quad. Only the casters are kept to the texels read.
        _gl.ClearDepth();
        var read = Read;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(read.X, read.Y, read.Width, read.Height);
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _gl.DepthBias(BiasSlope, BiasUnits);
    }

    /// <summary>Goes back to the target and the matrices that were bound before <see cref="Begin"/>.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        _gl.DepthBias(0f, 0f);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableFramebuffer(_savedFramebuffer);
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelview);
    }

    public void Dispose()
    {
        if (_framebuffer == 0)
        {
            return;
        }

        if (Shader.Id != 0)
        {
            Raylib.UnloadMaterial(Material);
        }

        // The framebuffer takes its depth texture with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
