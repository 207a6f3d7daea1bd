using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

/// <summary>Bodies driven by velocity: thin things they cross at speed still report, and a frozen body stays upright.</summary>
public sealed class FastBodyTests
{
    /// <summary>A car-sized box driven along +z through a blocker 1 unit deep, its velocity set every frame.</summary>
    [Theory]
    [InlineData(BodyKind.Kinematic, 20f)]
    [InlineData(BodyKind.Kinematic, 50f)]
    [InlineData(BodyKind.Kinematic, 120f)]
    [InlineData(BodyKind.Static, 50f)]
    [InlineData(BodyKind.Static, 120f)]
    public void DrivenBox_ThroughAThinBlocker_IsReported(BodyKind blocker, float speed)
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("blocker", new Vector3(0f, 0f, 12f), blocker, new Vector3(2f, 1.5f, 1f));
        var car = scene.Box("car", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic, new Vector3(1.6f, 1f, 3.2f));
        var body = car.GetComponent<RigidBody>()!;
        body.Mass = 100f;
        for (var i = 0; i < 120 && car.Transform.Position.Z < 30f; i++)
        {
            body.Velocity = new Vector3(0f, 0f, speed);
            scene.Frames(1);
        }

        Assert.True(car.Transform.Position.Z > 14f);
        // Crossed inside one step or several, the touch is never lost. (A pair whose contact flickers while the
        // solver parts them may report again; the game's receivers guard against repeats.)
        Assert.True(scene.Count("car:hit:blocker") >= 1);
        Assert.Equal(scene.Count("car:hit:blocker"), scene.Count("blocker:hit:car"));
    }

    [Fact]
    public void FrozenBody_IsPushedAlong_ButNeverTurned()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("post", new Vector3(0.9f, 0f, 6f), BodyKind.Static, new Vector3(0.5f, 2f, 0.5f));
        var car = scene.Box("car", Vector3.Zero, BodyKind.Dynamic, new Vector3(1.6f, 1f, 3.2f));
        var body = car.GetComponent<RigidBody>()!;
        body.FreezeRotation = true;
        for (var i = 0; i < 90; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 10f);
            scene.Frames(1);
        }

        Assert.Equal(1, scene.Count("car:hit:post"));
        Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        // Unfrozen, the same glancing blow turns the box.
        body.FreezeRotation = false;
        car.Transform.Position = Vector3.Zero;
        scene.Frames(1);
        for (var i = 0; i < 90; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 10f);
            scene.Frames(1);
        }

        Assert.NotEqual(Quaternion.Identity, car.Transform.Rotation);
    }
}
