/*
 * Checks how euler angles become rotations and how local and world positions relate under a
 * parent. The two euler theories are pure calculations through EulerAngles, while the parenting
 * tests build a small hierarchy in a TestWorld and read positions back without stepping a frame.
 * Vectors are compared by distance with a small tolerance, as float trigonometry does not give
 * exact axis values.
 */
using System.Numerics;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

public sealed class TransformTests
{
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // Euler angles, a local vector, where it ends up.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },     // yaw right turns forward to the right
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },    // pitch 90 looks down
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },     // roll turns right to up
        { new Vector3(90, 90, 0), Vector3.UnitX, -Vector3.UnitZ },   // x first would give another answer: order is z, x, y
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },    // z first, then y: right -> up stays up
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAngles_ApplyZThenXThenY(Vector3 euler, Vector3 local, Vector3 expected)
    {
        var rotated = Vector3.Transform(local, EulerAngles.ToQuaternion(euler));
        Assert.True(Vector3.Distance(expected, rotated) < 1e-5f, $"{rotated}");
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 200f, 350f)]
    [InlineData(80f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void EulerAngles_ReadBackIn0To360(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Another triple of angles can stand for the same rotation, so the result is judged by
        // where both rotations take one off-axis vector.
        var same = Vector3.Transform(new Vector3(0.3f, 0.5f, 0.8f), EulerAngles.ToQuaternion(back));
        var orig = Vector3.Transform(new Vector3(0.3f, 0.5f, 0.8f), EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        Assert.True(Vector3.Distance(same, orig) < 1e-4f);
        // Only X is compared as an angle, to two decimals: an input of -30 has to come back as
        // 330.
        Assert.Equal(EulerAngles.Wrap(x), back.X, 2);
    }

    [Fact]
    public void WorldValues_FollowTheParentChain()
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.Object("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The scale doubles (0, 0, 1), the yaw turns it to (2, 0, 0), and the parent's position
        // makes it (12, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-5f);
        // Setting the world position runs the chain backwards: less the parent's position it is
        // (0, 4, 0), the yaw leaves the up axis alone, and halving gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), child.Transform.LocalPosition) < 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPositionOnlyWhenAsked(bool keep)
    {
        var w = new TestWorld();
        var parent = w.Object("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var obj = w.Object("obj");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);

        obj.SetParent(parent, keep);

        Assert.Same(parent, obj.Parent);
        // Without keep, (1, 2, 3) stays the local position: the roll makes it (-2, 1, 3) and the
        // offset (3, 1, 3).
        var expectedWorld = keep ? new Vector3(1, 2, 3) : parent.Transform.TransformPoint(new Vector3(1, 2, 3));
        Assert.True(Vector3.Distance(expectedWorld, obj.Transform.Position) < 1e-4f);
    }
}
