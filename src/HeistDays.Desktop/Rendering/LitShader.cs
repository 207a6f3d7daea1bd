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
internal sealed unsafe class LitShader : IDisposable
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
        out vec4 fragLight;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = world;
            // Looked up a little off the surface, along its normal: no face shadows itself (acne).
            fragLight = lightViewProjection * vec4(world + fragNormal * normalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunColor;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowsOn;
        uniform float shadowTexel;
        uniform vec2 shadowFade;
        uniform sampler2DShadow shadowMap;
        out vec4 finalColor;

        float lightReaching(float eyeDistance)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (shadowsOn < 0.5 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            float d = shadowTexel;
            float lit = texture(shadowMap, vec3(p.xy + vec2(-d, -d), p.z))
                + texture(shadowMap, vec3(p.xy + vec2(d, -d), p.z))
                + texture(shadowMap, vec3(p.xy + vec2(-d, d), p.z))
                + texture(shadowMap, vec3(p.xy + vec2(d, d), p.z));
            // Shadows thin out towards the end of the stretch the map covers, rather than stopping at a line.
            float fade = clamp((eyeDistance - shadowFade.x) * shadowFade.y, 0.0, 1.0);
            return mix(lit * 0.25, 1.0, fade);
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

    private readonly int _lightLocation;
    private readonly int _ambientSkyLocation;
    private readonly int _ambientGroundLocation;
    private readonly int _sunLocation;
    private readonly int _unlitLocation;
    private readonly int _viewLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogRangeLocation;
    private readonly int _shadowsOnLocation;
    private readonly int _shadowTexelLocation;
    private readonly int _shadowFadeLocation;
    private readonly int _normalOffsetLocation;
    private readonly int _lightMatrixLocation;
    private float _unlit = -1f;
    private float _shadowsOn = -1f;
    private bool _shadowsSet;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _lightLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        _ambientSkyLocation = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGroundLocation = Raylib.GetShaderLocation(Shader, "ambientGround");
        _sunLocation = Raylib.GetShaderLocation(Shader, "sunColor");
        _unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        _viewLocation = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColorLocation = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRangeLocation = Raylib.GetShaderLocation(Shader, "fogRange");
        _shadowsOnLocation = Raylib.GetShaderLocation(Shader, "shadowsOn");
        _shadowTexelLocation = Raylib.GetShaderLocation(Shader, "shadowTexel");
        _shadowFadeLocation = Raylib.GetShaderLocation(Shader, "shadowFade");
        _normalOffsetLocation = Raylib.GetShaderLocation(Shader, "normalOffset");
        _lightMatrixLocation = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "shadowMap"), ShadowUnit, ShaderUniformDataType.Int);

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every mesh draws with; its diffuse colour is set before each draw.</summary>
    public Material Material;

    /// <summary>True when the GPU compiled the shader; otherwise meshes draw through raylib's default one, unlit.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The light, the ambient, the eye and the fog of one camera's view, in raylib's world.</summary>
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

    /// <summary>The shadow map of this view: where the light's matrix puts a world point, and how it thins out with distance.</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjection, float texel, float normalOffset, float fadeFrom, float fadeTo)
    {
        _shadowsSet = on;
        LookUpShadows(on);
        if (!on)
        {
            return;
        }

        Raylib.SetShaderValueMatrix(Shader, _lightMatrixLocation, lightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowTexelLocation, texel, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _normalOffsetLocation, normalOffset, ShaderUniformDataType.Float);
        var fade = new Vector2(fadeFrom, fadeTo > fadeFrom ? 1f / (fadeTo - fadeFrom) : 0f);
        Raylib.SetShaderValue(Shader, _shadowFadeLocation, fade, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Whether the next draws look the shadow map up at all (only where <see cref="SetShadows"/> turned it on):
    /// off for a mesh no shadow can reach, whose pixels then skip the lookups at the same light.
    /// </summary>
    public void LookUpShadows(bool on)
    {
        var value = on && _shadowsSet ? 1f : 0f;
        if (value != _shadowsOn)
        {
            Raylib.SetShaderValue(Shader, _shadowsOnLocation, value, ShaderUniformDataType.Float);
            _shadowsOn = value;
        }
    }

    public void SetColor(Raylib_cs.Color color, bool emissive)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        var unlit = emissive ? 1f : 0f;
        if (unlit != _unlit)
        {
            Raylib.SetShaderValue(Shader, _unlitLocation, unlit, ShaderUniformDataType.Float);
            _unlit = unlit;
        }
    }

    public void Dispose()
    {
        // Frees the maps and our shader; raylib leaves its own default texture alone.
        Raylib.UnloadMaterial(Material);
    }
}
