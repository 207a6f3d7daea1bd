using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// Shapes made ahead for a hidden copy (a pooled one) are the ones the world takes when it is shown at the scale
/// they were made for, and the world still makes the right size when the scale has changed in between.
/// </summary>
public sealed class PreparedShapeTests
{
    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(2f, 3f, false)]
    public void PreparedShape_IsTheOneUsedWhenShownAtItsScale_AndTheSizeFollowsTheScaleAtShowing(float preparedScale, float shownScale, bool same)
    {
        using var scene = new PhysicsScene(gravity: false);
        var ball = scene.Ball("ball", new Vector3(0f, 0f, 10f), BodyKind.Static, radius: 0.5f);
        ball.SetActive(false);
        ball.Transform.LocalScale = new Vector3(preparedScale);
        var sphere = ball.GetComponent<SphereCollider>()!;

        PhysicsWorld.PrepareShapes(ball);
        var prepared = sphere.CachedPrimitive;
        ball.Transform.LocalScale = new Vector3(shownScale);
        ball.SetActive(true);
        scene.Runner.Step();

        Assert.NotNull(prepared);
        Assert.Equal(same, ReferenceEquals(prepared, sphere.Shape));
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(10f - 0.5f * shownScale, hit.Distance, 1e-3f);
    }
}
