using System.Numerics;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// One compiled form of the meshes' light (with the shadow lookups or without): its shader, the material that
/// draws with it, and its uniforms' places. Unchanged values are not sent again.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _lightLocation;
    private readonly int _ambientSkyLocation;
    private readonly int _ambientGroundLocation;
    private readonly int _sunLocation;
    private readonly int _unlitLocation;
    private readonly int _viewLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogRangeLocation;
    private readonly int _shadowFadeLocation;
    private readonly int _normalOffsetLocation;
    private readonly int _lightMatrixLocation;
    private float _unlit = -1f;

    public LitProgram(string vertexCode, string fragmentCode)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexCode, fragmentCode);
        _lightLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        _ambientSkyLocation = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGroundLocation = Raylib.GetShaderLocation(Shader, "ambientGround");
        _sunLocation = Raylib.GetShaderLocation(Shader, "sunColor");
        _unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        _viewLocation = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        _shadowFadeLocation = Raylib.GetShaderLocation(Shader, "shadowFade");
        _normalOffsetLocation = Raylib.GetShaderLocation(Shader, "normalOffset");
        _lightMatrixLocation = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material drawn with this program; its diffuse colour is set before each draw.</summary>
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetView(in ViewLight view)
    {
        Raylib.SetShaderValue(Shader, _lightLocation, view.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSkyLocation, view.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGroundLocation, view.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunLocation, view.Sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewLocation, view.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColorLocation, view.FogColor, ShaderUniformDataType.Vec3);

        // No fog: a start no distance reaches.
        var fog = view.FogEnd > view.FogStart ? new Vector2(view.FogStart, 1f / (view.FogEnd - view.FogStart)) : new Vector2(float.MaxValue, 0f);
        Raylib.SetShaderValue(Shader, _fogRangeLocation, fog, ShaderUniformDataType.Vec2);
    }

    /// <summary>The shadow map's matrix, normal offset and fade; only the program with the lookups has them.</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, float normalOffset, float fadeFrom, float fadeTo)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightMatrixLocation, lightViewProjection);
        Raylib.SetShaderValue(Shader, _normalOffsetLocation, normalOffset, ShaderUniformDataType.Float);
        var fade = new Vector2(fadeFrom, fadeTo > fadeFrom ? 1f / (fadeTo - fadeFrom) : 0f);
        Raylib.SetShaderValue(Shader, _shadowFadeLocation, fade, ShaderUniformDataType.Vec2);
    }

    /// <summary>The next mesh's colour and glow; true when a uniform had to be sent, which binds this program.</summary>
    public bool SetColor(Raylib_cs.Color color, bool emissive)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        var unlit = emissive ? 1f : 0f;
        if (unlit == _unlit)
        {
            return false;
        }

        Raylib.SetShaderValue(Shader, _unlitLocation, unlit, ShaderUniformDataType.Float);
        _unlit = unlit;
        return true;
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> (unindexed, in a vertex array) with <paramref name="transform"/> (raylib's
    /// layout) in the view and projection raylib holds now, as raylib's own mesh call would, with the same
    /// uniforms worked out by the same functions, but without binding the program, the default texture and
    /// the array afresh round every mesh: <paramref name="bound"/> says whether this program is already the one
    /// in use. The software rasteriser checks its whole state again after each such switch.
    /// </summary>
    public void Draw(in Mesh mesh, in Matrix4x4 transform, in Matrix4x4 view, in Matrix4x4 projection, bool bound, NativeGl gl)
    {
        if (!bound)
        {
            Rlgl.EnableShader(Shader.Id);
        }

        var locations = Shader.Locs;
        var diffuse = Material.Maps[(int)MaterialMapIndex.Diffuse].Color;
        var colour = stackalloc float[4];
        colour[0] = diffuse.R / 255f;
        colour[1] = diffuse.G / 255f;
        colour[2] = diffuse.B / 255f;
        colour[3] = diffuse.A / 255f;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], colour, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixModel], transform);
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        var modelView = Raymath.MatrixMultiply(model, view);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        gl.DrawTriangles(mesh.VertexCount);
    }

    public void Dispose()
    {
        // Frees the maps and our shader; raylib leaves its own default texture alone.
        Raylib.UnloadMaterial(Material);
    }
}
