using System.Numerics;

namespace HeistDays.Host.Scene;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (the order the game was written for).
/// Read back, each angle lies in 0..360.
/// </summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The rotation that turns by z, then x, then y degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad);

        // Rotating by a * b applies b first, so z must stand on the right.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>The z-x-y angles of a rotation, each in 0..360.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);

        // With R = Ry * Rx * Rz (column vectors), the row-vector matrix of System.Numerics is its transpose:
        // M32 = -sin(x), M31 = cos(x) sin(y), M33 = cos(x) cos(y), M12 = cos(x) sin(z), M22 = cos(x) cos(z).
        var sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: fold z into y.
            x = MathF.Asin(sinX);
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }

        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    /// <summary>An angle in degrees folded into 0..360.</summary>
    public static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // Values a hair below 360 read as 0, so a rotation round trip does not flip to 359.99998.
        return d >= 359.9995f ? 0f : d;
    }
}
