using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

public sealed class RigidBodyForceTests
{
    private const float Mass = 2f;

    private static (PhysicsScene Scene, RigidBody Body) Single(Vector3 position, float radius = 0.5f)
    {
        var scene = new PhysicsScene(gravity: false);
        var body = scene.Ball("ball", position, radius: radius).GetComponent<RigidBody>()!;
        body.Mass = Mass;
        body.AngularDrag = 0f;
        return (scene, body);
    }

    [Theory]
    [InlineData(0.1f, 0.9f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void ExplosionForce_FallsLinearlyToNothingAtTheRadius(float fractionOfRadius, float strength)
    {
        const float radius = 10f;
        const float force = 400f;
        var (scene, body) = Single(new Vector3(fractionOfRadius * radius, 0f, 0f));
        using var _ = scene;

        body.AddExplosionForce(force, Vector3.Zero, radius);
        scene.Frames(1);

        var expected = force * strength * PhysicsScene.Step / Mass;
        Assert.Equal(expected, body.Velocity.X, 1e-3f);
        Assert.Equal(0f, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void ExplosionImpulse_PushesAwayFromTheCentre_LiftedByTheUpwardsModifier()
    {
        var (scene, body) = Single(new Vector3(0f, 0f, 4f));
        using var _ = scene;

        body.AddExplosionForce(10f, Vector3.Zero, 8f, upwardsModifier: 4f, ForceMode.Impulse);
        scene.Frames(1);

        // Half strength (4 of 8), aimed from 4 below the centre: up and out at 45 degrees.
        var expected = Vector3.Normalize(new Vector3(0f, 1f, 1f)) * (10f * 0.5f / Mass);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"velocity {body.Velocity}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 40f * PhysicsScene.Step / Mass)]
    [InlineData(ForceMode.Impulse, 40f / Mass)]
    [InlineData(ForceMode.VelocityChange, 40f)]
    [InlineData(ForceMode.Acceleration, 40f * PhysicsScene.Step)]
    public void Force_TakesEffectAtTheNextStep_ByItsMode(ForceMode mode, float expected)
    {
        var (scene, body) = Single(Vector3.Zero);
        using var _ = scene;
        scene.Frames(1);

        body.AddForce(new Vector3(0f, 40f, 0f), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Frames(1);
        Assert.Equal(expected, body.Velocity.Y, 1e-4f);

        // Gathered forces are spent by the step.
        scene.Frames(1);
        Assert.Equal(expected, body.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void RelativeImpulse_FollowsTheBodysOwnAxes()
    {
        var (scene, body) = Single(Vector3.Zero);
        using var _ = scene;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        body.AddRelativeForce(new Vector3(0f, 0f, 6f), ForceMode.Impulse);
        scene.Frames(1);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), body.Velocity) < 1e-4f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void TorqueImpulse_SpinsByTheInverseInertia_AndTheTurnIsWrittenBack()
    {
        var (scene, body) = Single(Vector3.Zero, radius: 0.5f);
        using var _ = scene;

        // A solid sphere: I = 2/5 m r^2 = 0.2.
        body.AddTorque(new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        scene.Frames(1);

        Assert.Equal(2.5f, body.AngularVelocity.Y, 2e-3f);
        Assert.Equal(0f, body.AngularVelocity.X, 1e-4f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Frames(24);
        var turned = 2.5f * 25 * PhysicsScene.Step;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.Transform.Rotation)) > 0.9999f, $"rotation {body.Transform.Rotation}");
    }

    [Fact]
    public void ForceOffTheCentreOfMass_AlsoTurns_ForceThroughItDoesNot()
    {
        var (scene, body) = Single(Vector3.Zero);
        using var _ = scene;

        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), body.WorldCenterOfMass, ForceMode.Impulse);
        scene.Frames(1);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.Frames(1);
        Assert.True(body.AngularVelocity.Y < -1f, $"angular velocity {body.AngularVelocity}");
    }

    [Fact]
    public void CentreOfMass_IsTheMiddleOfTheColliders_NotTheObjectOrigin()
    {
        using var scene = new PhysicsScene(gravity: false);
        var obj = scene.Make("barrel", new Vector3(2f, 0f, 0f));
        var body = PhysicsScene.AddBody(obj, BodyKind.Dynamic)!;
        obj.AddComponent<BoxCollider>().Center = new Vector3(0f, 1f, 0f);
        scene.Frames(1);

        Assert.Equal(new Vector3(2f, 1f, 0f), body.WorldCenterOfMass);
        body.AddForceAtPosition(new Vector3(0f, 0f, 4f), new Vector3(2f, 1f, 0f), ForceMode.Impulse);
        scene.Frames(10);

        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 4f * 10 * PhysicsScene.Step), obj.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void KinematicBody_IgnoresForcesAndVelocity()
    {
        using var scene = new PhysicsScene();
        var body = scene.Ball("ball", new Vector3(0f, 3f, 0f), BodyKind.Kinematic).GetComponent<RigidBody>()!;

        body.Velocity = new Vector3(5f, 0f, 0f);
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        body.AddExplosionForce(1000f, Vector3.Zero, 10f);
        body.AddTorque(Vector3.One, ForceMode.Impulse);
        scene.Frames(20);

        Assert.Equal(new Vector3(0f, 3f, 0f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // Made dynamic, it starts from rest and falls.
        body.IsKinematic = false;
        scene.Frames(10);
        Assert.True(body.Transform.Position.Y < 2.9f);
        Assert.Equal(0f, body.Transform.Position.X);
    }
}
