using System.Numerics;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The meshes' light: a hemisphere ambient (the sky's colour on faces looking up, the ground's bounce on faces
/// looking down) plus one directional light, shut out where the shadow map says something stands between the
/// face and the light (four filtered lookups, so the edges are soft); then fog by the distance from the eye,
/// blending into the sky's horizon colour. Emissive materials skip the light and draw at full colour, fogged.
/// Kept to what GL 3.3 core on a software rasteriser runs without trouble.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The texture unit the shadow map is bound to, clear of the units raylib's material maps use.</summary>
    public const int ShadowUnit = 10;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform float normalOffset;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragLight;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = world;
            // Looked up a little off the surface, along its normal: no face shadows itself (acne).
            // The light's projection is orthographic (w stays 1), so the map's coordinates are linear across a
            // face and are worked out here once a vertex rather than once a pixel.
            fragLight = (lightViewProjection * vec4(world + fragNormal * normalOffset, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        #define SHADOWS 1
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunColor;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 shadowFade;
        uniform sampler2DShadow shadowMap;
        out vec4 finalColor;

        float lightReaching(float eyeDistance)
        {
        #if SHADOWS
            vec3 p = fragLight;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            // A texel either way, as whole-texel offsets: the four lookups share one point and its filter weights.
            float lit = textureOffset(shadowMap, p, ivec2(-1, -1))
                + textureOffset(shadowMap, p, ivec2(1, -1))
                + textureOffset(shadowMap, p, ivec2(-1, 1))
                + textureOffset(shadowMap, p, ivec2(1, 1));
            // Shadows thin out towards the end of the stretch the map covers, rather than stopping at a line.
            float fade = clamp((eyeDistance - shadowFade.x) * shadowFade.y, 0.0, 1.0);
            return mix(lit * 0.25, 1.0, fade);
        #else
            return 1.0;
        #endif
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            float eyeDistance = distance(fragWorld, viewPos);
            float facing = max(dot(n, -lightDirection), 0.0);
            float direct = 0.0;
            if (facing > 0.0)
            {
                direct = facing * lightReaching(eyeDistance);
            }

            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(colDiffuse.rgb * (ambient + sunColor * direct), colDiffuse.rgb, unlit);
            float fog = clamp((eyeDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>The same light without the shadow map: whole meshes no shadow can reach skip the lookups.</summary>
    private static readonly string UnshadowedFragmentCode = FragmentCode.Replace("#define SHADOWS 1", "#define SHADOWS 0", StringComparison.Ordinal);

    private readonly LitProgram _shadowed;
    private readonly LitProgram _unshadowed;
    private LitProgram _current;
    private LitProgram? _bound;
    private bool _drawing;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private bool _shadowsSet;

    public LitShader()
    {
        _shadowed = new LitProgram(VertexCode, FragmentCode);
        _unshadowed = new LitProgram(VertexCode, UnshadowedFragmentCode);
        Raylib.SetShaderValue(_shadowed.Shader, Raylib.GetShaderLocation(_shadowed.Shader, "shadowMap"), ShadowUnit, ShaderUniformDataType.Int);
        _current = _unshadowed;
    }

    /// <summary>
    /// The material the next mesh draws with: the shadowed program's when <see cref="LookUpShadows"/> asked for the
    /// lookups, the other's otherwise; its diffuse colour is set by <see cref="SetColor"/>.
    /// </summary>
    public Material Material => _current.Material;

    /// <summary>True when the GPU compiled both programs; otherwise meshes draw through raylib's default one, unlit.</summary>
    public bool IsValid => _shadowed.IsValid && _unshadowed.IsValid;

    /// <summary>The light, the ambient, the eye and the fog of one camera's view, in raylib's world.</summary>
    public void SetView(in ViewLight view)
    {
        _shadowed.SetView(view);
        _unshadowed.SetView(view);
    }

    /// <summary>The shadow map of this view: where the light's matrix puts a world point, and how it thins out with distance.</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, float normalOffset, float fadeFrom, float fadeTo)
    {
        _shadowsSet = on;
        LookUpShadows(on);
        if (on)
        {
            _shadowed.SetShadows(lightViewProjection, normalOffset, fadeFrom, fadeTo);
        }
    }

    /// <summary>
    /// Whether the next draws look the shadow map up at all (only where <see cref="SetShadows"/> turned it on):
    /// off for a mesh no shadow can reach, which then draws with the program that has no lookups at all, at the
    /// same light. A software rasteriser runs both sides of a branch that differs between pixels, so a switch
    /// inside one program would still pay for every lookup.
    /// </summary>
    public void LookUpShadows(bool on) => _current = on && _shadowsSet ? _shadowed : _unshadowed;

    /// <summary>
    /// Draws <paramref name="mesh"/> with the program <see cref="LookUpShadows"/> chose, keeping it bound for the
    /// next mesh; <see cref="EndDraws"/> unbinds it once the meshes are done. Without glDrawArrays, raylib's own call.
    /// </summary>
    public void Draw(in Mesh mesh, in Matrix4x4 transform, NativeGl gl)
    {
        if (!gl.CanDrawArrays)
        {
            Raylib.DrawMesh(mesh, _current.Material, transform);
            return;
        }

        if (!_drawing)
        {
            _view = Rlgl.GetMatrixModelview();
            _projection = Rlgl.GetMatrixProjection();
            _drawing = true;
        }

        _current.Draw(mesh, transform, _view, _projection, _bound == _current, gl);
        _bound = _current;
    }

    /// <summary>Leaves GL as raylib's mesh call leaves it: no program and no vertex array bound.</summary>
    public void EndDraws()
    {
        if (!_drawing)
        {
            return;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = null;
        _drawing = false;
    }

    /// <summary>The next mesh's colour and whether it glows; set on both programs, whichever then draws it.</summary>
    public void SetColor(Raylib_cs.Color color, bool emissive)
    {
        // Sending a uniform binds that program (raylib leaves it so): which one is bound is then not known.
        if (_shadowed.SetColor(color, emissive) | _unshadowed.SetColor(color, emissive))
        {
            _bound = null;
        }
    }

    public void Dispose()
    {
        _shadowed.Dispose();
        _unshadowed.Dispose();
    }
}
