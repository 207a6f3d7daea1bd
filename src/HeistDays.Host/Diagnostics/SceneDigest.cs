using System.Globalization;
using System.Numerics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Diagnostics;

/// <summary>
/// A fingerprint of the scene's state at one frame, so two runs can be compared: every scene object's name,
/// own active flag and world position and rotation (rounded to a millimetre and a thousandth), in hierarchy
/// order, folded into one 64-bit FNV-1a hash. Two runs that give the same digest at the same frame had the
/// same objects in the same places.
/// </summary>
public static class SceneDigest
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private const float Resolution = 1000f;

    /// <summary>The digest of <paramref name="runtime"/>'s scene as it stands.</summary>
    public static Result Of(GameRuntime runtime)
    {
        var hash = OffsetBasis;
        var count = 0;
        foreach (var root in runtime.Roots)
        {
            Add(root, ref hash, ref count);
        }

        return new Result(hash, count);
    }

    private static void Add(SceneObject obj, ref ulong hash, ref int count)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        count++;
        foreach (var c in obj.Name)
        {
            Mix(ref hash, c);
        }

        Mix(ref hash, obj.ActiveSelf ? 1 : 0);
        Mix(ref hash, obj.Transform.Position);
        var q = obj.Transform.Rotation;

        // q and -q are one rotation: fold them onto the half with w >= 0.
        if (q.W < 0f)
        {
            q = -q;
        }

        Mix(ref hash, new Vector3(q.X, q.Y, q.Z));
        Mix(ref hash, Round(q.W));
        foreach (var child in obj.Children)
        {
            Add(child, ref hash, ref count);
        }
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, Round(v.X));
        Mix(ref hash, Round(v.Y));
        Mix(ref hash, Round(v.Z));
    }

    private static long Round(float value) => float.IsFinite(value) ? (long)MathF.Round(value * Resolution) : long.MinValue;

    private static void Mix(ref ulong hash, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (byte)(value >> (i * 8));
            hash *= Prime;
        }
    }

    /// <summary>The hash and the number of scene objects it covers.</summary>
    public readonly record struct Result(ulong Hash, int Objects)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Hash:x16} ({Objects} objects)");
    }
}
