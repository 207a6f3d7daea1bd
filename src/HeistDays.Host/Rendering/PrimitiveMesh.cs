namespace HeistDays.Host.Rendering;

/// <summary>The flat-shaded shapes the renderer knows; each fits a unit cube centred on its object.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
