using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Which meshes can leave a mark on a picture: every primitive fits the unit cube round its object, so a mesh
/// lies inside the sphere round its model matrix's origin whose radius is half the cube's diagonal at the
/// largest axis scale. A mesh whose sphere lies wholly outside the camera's view (or the light's box, for the
/// shadow pass) would be clipped away whole by the GPU; skipping it there saves its draw call, its vertices
/// and its binning, and changes no pixel. The tests are conservative: an unsure case draws.
/// </summary>
internal static class MeshCulling
{
    /// <summary>Half the diagonal of the unit cube.</summary>
    private const float HalfDiagonal = 0.8660254f;

    /// <summary>Margin on every test, in world units, against rounding at the edges.</summary>
    private const float Slack = 0.01f;

    /// <summary>The bounding sphere of a mesh drawn with <paramref name="model"/> (row-vector layout), in the model's world.</summary>
    public static (Vector3 Centre, float Radius) Bounds(in Matrix4x4 model)
    {
        var x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        var y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        var z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return (model.Translation, HalfDiagonal * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z))));
    }

    /// <summary>
    /// False only when the sphere lies wholly outside <paramref name="view"/>'s frustum (or, orthographic, its box),
    /// between the near and far planes the renderer sets.
    /// </summary>
    public static bool MayBeSeen(in ViewVolume view, Vector3 centre, float radius)
    {
        var d = centre - view.Eye;
        var z = Vector3.Dot(d, view.Forward);
        var r = radius + Slack;
        if (z < view.Near - r || z > view.Far + r)
        {
            return false;
        }

        var x = MathF.Abs(Vector3.Dot(d, view.Right));
        var y = MathF.Abs(Vector3.Dot(d, view.Up));
        if (view.Orthographic)
        {
            return x <= view.HalfWidth + r && y <= view.HalfHeight + r;
        }

        // The distance from the side planes through the eye, each tilted out by the half angle.
        return (x - (z * view.TanHalfWidth)) * view.SideScaleX <= r && (y - (z * view.TanHalfHeight)) * view.SideScaleY <= r;
    }

    /// <summary>
    /// False only when the sphere lies wholly outside the shadow map's box: beyond its square across the light,
    /// or in front of its near plane or past its far one along the light.
    /// </summary>
    public static bool MayCast(ShadowMap map, Vector3 centre, float radius)
    {
        var d = centre - map.Centre;
        var r = radius + Slack;
        var along = Vector3.Dot(d, map.LightAxis);
        return MathF.Abs(Vector3.Dot(d, map.RightAxis)) <= map.Radius + r
            && MathF.Abs(Vector3.Dot(d, map.AcrossAxis)) <= map.Radius + r
            && along >= -map.NearReach - r
            && along <= map.Radius + r;
    }

    /// <summary>
    /// False only when the sphere lies wholly outside what the shadow pass draws: the box, or across the light
    /// beside the texels the view reads (<see cref="ShadowMap.Read"/>).
    /// </summary>
    public static bool MayCastRead(ShadowMap map, Vector3 centre, float radius)
    {
        var d = centre - map.Centre;
        var r = radius + Slack;
        var x = Vector3.Dot(d, map.RightAxis);
        var y = Vector3.Dot(d, map.AcrossAxis);
        return x >= map.ReadRightFrom - r && x <= map.ReadRightTo + r && y >= map.ReadAcrossFrom - r && y <= map.ReadAcrossTo + r
            && MayCast(map, centre, radius);
    }
}
