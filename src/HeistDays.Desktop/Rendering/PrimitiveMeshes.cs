using System.Numerics;
using HeistDays.Host.Rendering;
using Raylib_cs;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the host's primitives, each fitting a unit cube centred on its object (the capsule is half
/// as wide as it is tall, as its collider's defaults are). Round surfaces are shaded smoothly, flat faces (the
/// box, the cylinder's caps) flat. They are built in raylib's mirrored space: only the
/// quad notices, since its face looks towards the host's -z (at a camera that looks along +z), which is raylib's +z.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int RoundSegments = 20;
    private const int SphereRings = 10;

    private readonly Mesh[] _meshes;

    public PrimitiveMeshes()
    {
        _meshes = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
        _meshes[(int)PrimitiveMesh.Cube] = Cube().Upload();
        _meshes[(int)PrimitiveMesh.Sphere] = Sphere().Upload();
        _meshes[(int)PrimitiveMesh.Cylinder] = Cylinder().Upload();
        _meshes[(int)PrimitiveMesh.Capsule] = Capsule().Upload();
        _meshes[(int)PrimitiveMesh.Plane] = Plane().Upload();
        _meshes[(int)PrimitiveMesh.Quad] = Quad().Upload();
    }

    public Mesh this[PrimitiveMesh kind] => _meshes[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static FlatMeshBuilder Cube()
    {
        var b = new FlatMeshBuilder();
        const float h = 0.5f;
        var p = new[]
        {
            new Vector3(-h, -h, -h), new Vector3(h, -h, -h), new Vector3(h, h, -h), new Vector3(-h, h, -h),
            new Vector3(-h, -h, h), new Vector3(h, -h, h), new Vector3(h, h, h), new Vector3(-h, h, h),
        };
        b.Quad(p[4], p[5], p[6], p[7]); // +z
        b.Quad(p[1], p[0], p[3], p[2]); // -z
        b.Quad(p[5], p[1], p[2], p[6]); // +x
        b.Quad(p[0], p[4], p[7], p[3]); // -x
        b.Quad(p[7], p[6], p[2], p[3]); // +y
        b.Quad(p[0], p[1], p[5], p[4]); // -y
        return b;
    }

    private static Vector3 OnSphere(float radius, int ring, int rings, int segment, float yOffset = 0f, float latFrom = 0f, float latTo = MathF.PI)
    {
        var lat = latFrom + (latTo - latFrom) * ring / rings;
        var lon = 2f * MathF.PI * segment / RoundSegments;
        return new Vector3(radius * MathF.Sin(lat) * MathF.Cos(lon), radius * MathF.Cos(lat) + yOffset, -radius * MathF.Sin(lat) * MathF.Sin(lon));
    }

    private static void SphereBand(FlatMeshBuilder b, float radius, int rings, float yOffset, float latFrom, float latTo)
    {
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < RoundSegments; s++)
            {
                var a = OnSphere(radius, r, rings, s, yOffset, latFrom, latTo);
                var c = OnSphere(radius, r + 1, rings, s, yOffset, latFrom, latTo);
                var d = OnSphere(radius, r + 1, rings, s + 1, yOffset, latFrom, latTo);
                var e = OnSphere(radius, r, rings, s + 1, yOffset, latFrom, latTo);

                // Going down from the north pole with longitude turning about +y: a, c, d, e run counter-clockwise outside.
                var centre = new Vector3(0f, yOffset, 0f);
                b.Triangle(a, c, d, a - centre, c - centre, d - centre);
                b.Triangle(a, d, e, a - centre, d - centre, e - centre);
            }
        }
    }

    private static FlatMeshBuilder Sphere()
    {
        var b = new FlatMeshBuilder();
        SphereBand(b, 0.5f, SphereRings, 0f, 0f, MathF.PI);
        return b;
    }

    private static Vector3 OnCircle(float radius, int segment, float y)
    {
        var lon = 2f * MathF.PI * segment / RoundSegments;
        return new Vector3(radius * MathF.Cos(lon), y, -radius * MathF.Sin(lon));
    }

    private static void Tube(FlatMeshBuilder b, float radius, float bottom, float top)
    {
        for (var s = 0; s < RoundSegments; s++)
        {
            var a = OnCircle(radius, s, bottom);
            var c = OnCircle(radius, s + 1, bottom);
            var d = OnCircle(radius, s + 1, top);
            var e = OnCircle(radius, s, top);
            Vector3 na = Outward(a), nc = Outward(c);
            b.Triangle(a, c, d, na, nc, nc);
            b.Triangle(a, d, e, na, nc, na);
        }
    }

    /// <summary>The tube's normal at a point of its wall: straight out from the axis.</summary>
    private static Vector3 Outward(Vector3 p) => new(p.X, 0f, p.Z);

    private static FlatMeshBuilder Cylinder()
    {
        var b = new FlatMeshBuilder();
        Tube(b, 0.5f, -0.5f, 0.5f);
        var topCentre = new Vector3(0f, 0.5f, 0f);
        var bottomCentre = new Vector3(0f, -0.5f, 0f);
        for (var s = 0; s < RoundSegments; s++)
        {
            b.Triangle(topCentre, OnCircle(0.5f, s, 0.5f), OnCircle(0.5f, s + 1, 0.5f));
            b.Triangle(bottomCentre, OnCircle(0.5f, s + 1, -0.5f), OnCircle(0.5f, s, -0.5f));
        }

        return b;
    }

    private static FlatMeshBuilder Capsule()
    {
        var b = new FlatMeshBuilder();
        const float radius = 0.25f;
        const float halfBody = 0.25f;
        SphereBand(b, radius, SphereRings / 2, halfBody, 0f, MathF.PI / 2f);
        Tube(b, radius, -halfBody, halfBody);
        SphereBand(b, radius, SphereRings / 2, -halfBody, MathF.PI / 2f, MathF.PI);
        return b;
    }

    private static FlatMeshBuilder Plane()
    {
        var b = new FlatMeshBuilder();
        b.Quad(new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, -0.5f));
        return b;
    }

    private static FlatMeshBuilder Quad()
    {
        var b = new FlatMeshBuilder();
        b.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f));
        return b;
    }
}
