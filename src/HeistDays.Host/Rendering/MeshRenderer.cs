using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>Draws a primitive mesh with a material, scaled by the transform; off while the component is disabled.</summary>
public sealed class MeshRenderer : Component
{
    [field: Serialized]
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    [field: Serialized]
    public Material Material { get; set; } = new();

    /// <summary>Whether this mesh casts onto the ground in the desktop's simple shadow pass.</summary>
    [field: Serialized]
    public bool CastShadows { get; set; } = true;
}
