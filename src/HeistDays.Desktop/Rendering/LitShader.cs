using System.Numerics;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// One directional light and an ambient floor, per face (the meshes carry face normals). Emissive materials skip
/// the light and draw at full colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            float light = mix(ambient + (1.0 - ambient) * diffuse, 1.0, unlit);
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly int _lightLocation;
    private readonly int _ambientLocation;
    private readonly int _unlitLocation;
    private float _unlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _lightLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        _ambientLocation = Raylib.GetShaderLocation(Shader, "ambient");
        _unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The material every mesh draws with; its diffuse colour is set before each draw.</summary>
    public Material Material;

    /// <summary>True when the GPU compiled the shader; otherwise meshes draw through raylib's default one, unlit.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The light's travel direction and the ambient share, in raylib's world.</summary>
    public void SetLight(Vector3 direction, float ambient)
    {
        var d = Vector3.Normalize(direction);
        Raylib.SetShaderValue(Shader, _lightLocation, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLocation, ambient, ShaderUniformDataType.Float);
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
