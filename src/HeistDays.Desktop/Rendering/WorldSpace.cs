using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// The one place where the host's left-handed world (x right, y up, z forward) becomes raylib's right-handed
/// one: z is mirrored. Every position, direction, rotation and model matrix that reaches raylib goes through
/// here, so picking (done by the host's cameras in its own world) lands on what is drawn.
/// The primitive meshes are symmetric in z, so mirroring a model matrix on both sides keeps its determinant and
/// with it the winding of every triangle.
/// </summary>
internal static class WorldSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 host) => new(host.X, host.Y, -host.Z);

    public static Vector3 Direction(Vector3 host) => new(host.X, host.Y, -host.Z);

    /// <summary>The same turn seen in the mirror: the axis flips and the sense of turning with it.</summary>
    public static Quaternion Rotation(Quaternion host) => new(-host.X, -host.Y, host.Z, host.W);

    /// <summary>The transform's local-to-world matrix in raylib's world, in System.Numerics (row-vector) layout.</summary>
    public static Matrix4x4 Model(Transform transform) => Mirror * transform.LocalToWorld * Mirror;

    /// <summary>A System.Numerics matrix in the layout raylib's draw calls take (its math is column-vector).</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
