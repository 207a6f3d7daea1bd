using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Mesh renderers: opaque ones from near to far, so the depth test turns away the hidden parts of the ones
/// behind before the lit shader runs on them (the software rasteriser tests depth ahead of the shader); then
/// see-through ones from far to near. Meshes wholly outside the view, or outside the shadow map's box in the
/// shadow pass, are not drawn at all; the shadow pass itself is skipped while its casters and box hold still.
/// </summary>
internal sealed partial class SceneRenderer
{
    private readonly List<(float Distance, MeshRenderer Mesh)> _seeThrough = new();
    private readonly List<(PrimitiveMesh Mesh, Matrix4x4 Model)> _casters = new();
    private readonly List<(float Distance, int Order, MeshRenderer Mesh, Matrix4x4 Model)> _opaque = new();

    /// <param name="shadowReach">How far from the eye shadows reach (they are gone by then); 0 without shadows.</param>
    private void DrawMeshes(Camera camera, int mask, in ViewVolume volume, float shadowReach)
    {
        var eye = camera.Transform.Position;
        _seeThrough.Clear();
        _opaque.Clear();
        foreach (var mesh in _meshes)
        {
            if (!OnLayers(mesh, mask))
            {
                continue;
            }

            var model = WorldSpace.Model(mesh.Transform);
            var (centre, radius) = MeshCulling.Bounds(model);
            if (!MeshCulling.MayBeSeen(volume, centre, radius))
            {
                continue;
            }

            var color = mesh.Material?.MainColor ?? HeistDays.Host.Rendering.Color.White;
            if (color.A <= 0f)
            {
                continue;
            }

            if (color.A < 0.999f)
            {
                _seeThrough.Add((System.Numerics.Vector3.DistanceSquared(eye, mesh.Transform.Position), mesh));
                continue;
            }

            _opaque.Add((Vector3.DistanceSquared(volume.Eye, centre), _opaque.Count, mesh, model));
        }

        // Equal distances keep the hierarchy's order, so faces that touch resolve the same way every frame.
        _opaque.Sort(NearToFar.Instance);
        foreach (var (_, _, mesh, model) in _opaque)
        {
            DrawMesh(mesh, model, volume.Eye, shadowReach);
        }

        if (_seeThrough.Count == 0)
        {
            _shader!.EndDraws();
            return;
        }

        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, mesh) in _seeThrough)
        {
            DrawMesh(mesh, WorldSpace.Model(mesh.Transform), volume.Eye, shadowReach);
        }

        _shader!.EndDraws();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The shadow pass: every opaque mesh that casts, on the camera's layers, drawn into the light's depth map
    /// fitted round the camera's view, over the texels the view reads. False when there is nothing to cast or no map (the low setting, an old GPU).
    /// </summary>
    private bool DrawShadowMap(Camera camera, in ViewLight light)
    {
        var map = _shadowMap;
        if (map is null || !map.IsValid || Low || light.ShadowDistance <= 0f)
        {
            return false;
        }

        var mask = camera.CullingMask;
        map.Fit(camera, light.LightDirection, light.ShadowDistance);
        _casters.Clear();
        foreach (var mesh in _meshes)
        {
            if (mesh.CastShadows && OnLayers(mesh, mask) && (mesh.Material?.MainColor.A ?? 1f) >= 0.999f)
            {
                var model = WorldSpace.Model(mesh.Transform);
                var (centre, radius) = MeshCulling.Bounds(model);
                if (MeshCulling.MayCastRead(map, centre, radius))
                {
                    _casters.Add((mesh.Mesh, WorldSpace.ForRaylib(model)));
                }
            }
        }

        if (map.Contents.Holds(map.ViewProjection, map.Read, _casters))
        {
            // Left as the pass would leave it: the sky and the clear that follow draw with no depth test.
            Rlgl.DisableDepthTest();
            return true;
        }

        map.Begin();
        foreach (var (kind, model) in _casters)
        {
            Raylib.DrawMesh(_primitives![kind], map.Material, model);
        }

        map.End();
        map.Contents.Keep(map.ViewProjection, map.Read, _casters);
        return true;
    }

    private void DrawMesh(MeshRenderer mesh, in Matrix4x4 model, Vector3 eye, float shadowReach)
    {
        var material = mesh.Material;
        var color = material?.ShownColor ?? HeistDays.Host.Rendering.Color.White;
        var emissive = material?.Emissive ?? false;
        var shader = _shader!;
        shader.SetColor(color.ToRaylib(), emissive);
        shader.LookUpShadows(!emissive && shadowReach > 0f && MayBeShadowed(model, eye, shadowReach));
        shader.Draw(_primitives![mesh.Mesh], WorldSpace.ForRaylib(model), _gl!);
    }

    /// <summary>
    /// False only when no pixel of the mesh can be darkened: it lies wholly past the distance where shadows
    /// have faded out, or wholly outside the shadow map's box (lookups there answer full light anyway).
    /// </summary>
    private bool MayBeShadowed(in Matrix4x4 model, Vector3 eye, float shadowReach)
    {
        var (centre, radius) = MeshCulling.Bounds(model);
        var map = _shadowMap!;

        // The lookups are made a little off the surface, along its normal.
        radius += map.NormalOffset;
        return Vector3.Distance(centre, eye) - radius < shadowReach && MeshCulling.MayCast(map, centre, radius);
    }

    /// <summary>Nearest first; equal distances in the order collected.</summary>
    private sealed class NearToFar : IComparer<(float Distance, int Order, MeshRenderer Mesh, Matrix4x4 Model)>
    {
        public static readonly NearToFar Instance = new();

        public int Compare((float Distance, int Order, MeshRenderer Mesh, Matrix4x4 Model) a, (float Distance, int Order, MeshRenderer Mesh, Matrix4x4 Model) b)
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        }
    }
}
