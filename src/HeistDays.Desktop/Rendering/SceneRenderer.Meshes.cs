using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>Mesh renderers: opaque ones as they come, see-through ones afterwards from far to near.</summary>
internal sealed partial class SceneRenderer
{
    private readonly List<(float Distance, MeshRenderer Mesh)> _seeThrough = new();

    private void DrawMeshes(Camera camera, int mask)
    {
        var eye = camera.Transform.Position;
        _seeThrough.Clear();
        foreach (var mesh in _meshes)
        {
            if (!OnLayers(mesh, mask))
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

            DrawMesh(mesh);
        }

        if (_seeThrough.Count == 0)
        {
            return;
        }

        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (_, mesh) in _seeThrough)
        {
            DrawMesh(mesh);
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The shadow pass: every opaque mesh that casts, on the camera's layers, drawn into the light's depth map
    /// fitted round the camera's view. False when there is nothing to cast or no map (the low setting, an old GPU).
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
        map.Begin();
        foreach (var mesh in _meshes)
        {
            if (mesh.CastShadows && OnLayers(mesh, mask) && (mesh.Material?.MainColor.A ?? 1f) >= 0.999f)
            {
                Raylib.DrawMesh(_primitives[mesh.Mesh], map.Material, WorldSpace.ForRaylib(WorldSpace.Model(mesh.Transform)));
            }
        }

        map.End();
        return true;
    }

    private void DrawMesh(MeshRenderer mesh)
    {
        var material = mesh.Material;
        var color = material?.ShownColor ?? HeistDays.Host.Rendering.Color.White;
        _shader.SetColor(color.ToRaylib(), material?.Emissive ?? false);
        Raylib.DrawMesh(_primitives[mesh.Mesh], _shader.Material, WorldSpace.ForRaylib(WorldSpace.Model(mesh.Transform)));
    }
}
