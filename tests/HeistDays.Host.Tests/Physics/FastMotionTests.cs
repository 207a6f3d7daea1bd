/*
 * Sends bodies through scenes without gravity, at speeds where one 0.02 s step covers more ground
 * than the target is deep, and counts the hook lines in the scene's journal. The theories give the
 * mover a velocity, run long enough for 40 units of free travel, and expect a single line per
 * receiver. The two facts cover the other side: a position set by hand is no crossing, and a
 * sleeping body must wake when its velocity is set.
 */
using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// Bodies that move several units in one fixed step (a car chased down a road at speed) must still meet what
/// lies across their path: a thin trigger they cross between two steps, and a solid they would jump over.
/// </summary>
public sealed class FastMotionTests
{
    /// <summary>
    /// One step covers 0.6, 2, 5 or 12 units. The car and the gate overlap for 0.6 units of travel,
    /// so at 100 the car goes from z = 10 to 12 and no step ends inside the gate.
    /// </summary>
    public static TheoryData<float> Speeds => new() { 30f, 100f, 250f, 600f };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void ABodyCrossingAThinTriggerInOneStep_EntersItOnce(float speed)
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("gate", new Vector3(0f, 0f, 10.37f), size: new Vector3(10f, 4f, 0.1f), trigger: true);
        var car = scene.Box("car", Vector3.Zero, BodyKind.Dynamic, new Vector3(1f, 1f, 0.5f));
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);

        scene.Runner.RunSeconds(40f / speed);

        Assert.Equal(1, scene.Count("gate:enter:car"));
        Assert.Equal(1, scene.Count("car:enter:gate"));
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void AMovingTriggerPassingAStaticTrigger_EntersItOnce(float speed)
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("pieceEnd", new Vector3(0f, 0f, 10.37f), size: new Vector3(20f, 4f, 0.2f), trigger: true);
        // The mover is itself a trigger here, and the two overlap for just 0.4 units of travel.
        var rig = scene.Box("roadEnd", Vector3.Zero, BodyKind.Dynamic, new Vector3(20f, 4f, 0.2f), trigger: true);
        rig.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);

        scene.Runner.RunSeconds(40f / speed);

        Assert.Equal(1, scene.Count("pieceEnd:enter:roadEnd"));
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void AFastBodyMeetsASolidInItsPath_NeverPassesThrough(float speed)
    {
        using var scene = new PhysicsScene(gravity: false);
        // Set 0.3 off the car's line, the heap is struck off centre but still well within the
        // car's width.
        var heap = scene.Box("heap", new Vector3(0.3f, 0f, 10.37f), BodyKind.Dynamic, new Vector3(1f, 1f, 1f));
        heap.GetComponent<RigidBody>()!.Mass = 20f;
        var car = scene.Box("car", Vector3.Zero, BodyKind.Dynamic, new Vector3(1.6f, 1f, 3.6f));
        var body = car.GetComponent<RigidBody>()!;
        body.Mass = 1000f;
        body.Velocity = new Vector3(0f, 0f, speed);

        scene.Runner.RunSeconds(40f / speed);

        Assert.Equal(1, scene.Count("heap:hit:car"));
        Assert.Equal(1, scene.Count("car:hit:heap"));
    }

    [Fact]
    public void ATeleportAcrossATrigger_IsNoCrossing()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("gate", new Vector3(0f, 0f, 10f), size: new Vector3(10f, 4f, 0.1f), trigger: true);
        var car = scene.Box("car", Vector3.Zero, BodyKind.Dynamic, new Vector3(1f, 1f, 0.5f));
        scene.Frames(2);

        // A hand move is a jump, not a drive: the body was never between the two places.
        car.Transform.Position = new Vector3(0f, 0f, 20f);
        scene.Frames(3);

        Assert.Equal(0, scene.Count("gate:enter:car"));
    }

    [Fact]
    public void ARigStandingLongEnoughToSleep_DrivesOffWhenGivenAVelocity()
    {
        using var scene = new PhysicsScene(gravity: false);
        var rig = scene.Box("rig", Vector3.Zero, BodyKind.Dynamic, new Vector3(20f, 4f, 0.2f), trigger: true).GetComponent<RigidBody>()!;
        scene.Frames(200);
        Assert.True(rig.IsSleeping);

        rig.Velocity = new Vector3(0f, 0f, 10f);
        scene.Frames(50);

        // 50 frames of 0.02 s at speed 10 make 10 units; the 1 means one decimal place.
        Assert.Equal(10f, rig.Transform.Position.Z, 1);
    }
}
