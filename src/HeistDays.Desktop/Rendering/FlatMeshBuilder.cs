using System.Numerics;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// Collects triangles for a mesh: every triangle gets its own three vertices, with its face normal (flat shading,
/// for boxes and caps) or with the normals of the round surface it cuts across (smooth shading, for barrels,
/// balls and capsules). Triangles are given counter-clockwise as seen from outside (raylib's front).
/// </summary>
internal sealed unsafe class FlatMeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (length < 1e-9f)
        {
            return;
        }

        n /= length;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
    }

    /// <summary>A triangle shaded smoothly: each corner carries the normal of the surface there.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-18f)
        {
            return;
        }

        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(Vector3.Normalize(na));
        _normals.Add(Vector3.Normalize(nb));
        _normals.Add(Vector3.Normalize(nc));
    }

    /// <summary>Two triangles; corners counter-clockwise from outside.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Copies the triangles into raylib-owned memory and uploads them (the GPU context must exist).</summary>
    public Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (var i = 0; i < count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0f;
            mesh.TexCoords[i * 2 + 1] = 0f;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
