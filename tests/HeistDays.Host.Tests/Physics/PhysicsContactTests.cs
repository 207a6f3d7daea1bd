/*
 * Checks what contacts do to bodies and which hooks they raise, by running small scenes and
 * reading the scene's journal and recorded collisions. A contact is reported when a pair begins,
 * once to each receiver, and again only after the two have parted; sleep and rebuilt shapes must
 * not count as parting. Journal order matters in several tests, since the hooks of one step run in
 * hierarchy order. Other tests cover pair rules, kinematic bodies, repeatable runs and a hook that
 * throws.
 */
using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

public sealed class PhysicsContactTests
{
    [Fact]
    public void FallingBox_LandsOnStaticFloor_AndRests()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("box", new Vector3(0f, 3f, 0f), BodyKind.Dynamic);
        var body = box.GetComponent<RigidBody>()!;

        // Time enough to fall 2.5 units, settle and fall asleep, so the counts below also show
        // that resting on the floor adds no further hits.
        scene.Runner.RunSeconds(4);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, box.Transform.Position.X, 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.True(body.IsSleeping);
        Assert.Equal(1, scene.Count("box:hit:floor"));
        Assert.Equal(1, scene.Count("floor:hit:box"));
    }

    [Fact]
    public void Contact_GoesOnceToBothSides_AndToTheBodyObjectOfAChildCollider_AgainOnlyAfterParting()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The crate has the body but no collider, and its child has the collider but no body. Both
        // objects are told of the contact, so the crate's side has two receivers.
        var crate = scene.Make("crate", new Vector3(0f, 2f, 0f));
        PhysicsScene.AddBody(crate, BodyKind.Dynamic);
        scene.Box("part", new Vector3(0f, 2f, 0f), parent: crate);

        scene.Runner.RunSeconds(2);

        // The floor came first in the hierarchy, so it hears first.
        Assert.Equal(new[] { "floor:hit:part", "crate:hit:floor", "part:hit:floor" }, scene.Journal);
        var onCrate = scene.Collisions.Single(c => c.Receiver == "crate").Collision;
        var onFloor = scene.Collisions.Single(c => c.Receiver == "floor").Collision;
        // A collision is told from the receiver's side: Collider is the one on its own body, even
        // when that sits on a child, and OtherCollider is the one it met.
        Assert.Equal("part", onCrate.Collider.Name);
        Assert.Equal("floor", onCrate.OtherCollider.Name);
        // The floor has a collider and no RigidBody, so there is no other body to give.
        Assert.Null(onCrate.OtherRigidBody);
        Assert.Equal("floor", onFloor.Collider.Name);
        Assert.Same(crate.GetComponent<RigidBody>(), onFloor.OtherRigidBody);
        Assert.True(onCrate.Normal.Y > 0.99f, "the crate is pushed up, away from the floor");
        Assert.True(onFloor.Normal.Y < -0.99f, "the floor is pushed down, away from the crate");
        Assert.Equal(0f, onCrate.Point.Y, 0.05f);
        // Relative velocity is the other side's minus the receiver's. The crate falls at -v and
        // the floor stands still, so the crate sees 0 - (-v) = v, and the floor sees the same with
        // the sign turned.
        Assert.True(onCrate.RelativeVelocity.Y > 4f, "the floor comes up at the falling crate");
        Assert.Equal(-onCrate.RelativeVelocity, onFloor.RelativeVelocity);

        // Lifted by hand, it parts from the floor and lands again: a new pair.
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        scene.Runner.RunSeconds(2);

        Assert.Equal(2, scene.Count("crate:hit:floor"));
        Assert.Equal(2, scene.Count("floor:hit:part"));
    }

    [Fact]
    public void ContactGoingOn_IsNotReportedAgain_WhenTheBodysShapesAreRebuilt()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var cart = scene.Box("cart", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic, size: new Vector3(2f, 1f, 2f));
        var arm = scene.Box("arm", new Vector3(0f, 1.5f, 0f), size: new Vector3(0.2f, 1f, 0.2f), parent: cart);
        scene.Frames(10);
        Assert.Equal(1, scene.Count("cart:hit:floor"));

        // An animated child and a sibling collider added later both rebuild the cart's shapes.
        for (var i = 0; i < 30; i++)
        {
            // The arm's local height goes from 1.00 to 1.29, a hundredth per frame, so the shapes
            // change while the cart rests on the floor.
            arm.Transform.LocalPosition = new Vector3(0f, 1f + (0.01f * i), 0f);
            scene.Frames(1);
        }

        // Flush with the cart's side at x = 1 and spanning y = 0.25 to 0.75, the bumper stays
        // clear of the floor and cannot cause a contact of its own.
        scene.Box("bumper", new Vector3(1.1f, 0.5f, 0f), size: new Vector3(0.2f, 0.5f, 2f), parent: cart);
        scene.Frames(10);

        Assert.Equal(1, scene.Count("cart:hit:floor"));
        Assert.Equal(1, scene.Count("floor:hit:cart"));
        Assert.Equal(0.5f, cart.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// The rows follow two rules. Two solids are reported only if at least one is dynamic; a pair
    /// with a trigger is reported if at least one side has a body, kinematic or dynamic. So a
    /// static trigger hears a kinematic solid, but not a static one.
    /// </summary>
    public static TheoryData<BodyKind, bool, BodyKind, bool, bool> PairRules => new()
    {
        // kind A, A is a trigger, kind B, B is a trigger, reported
        { BodyKind.Static, false, BodyKind.Static, false, false },
        { BodyKind.Static, false, BodyKind.Kinematic, false, false },
        { BodyKind.Static, false, BodyKind.Dynamic, false, true },
        { BodyKind.Kinematic, false, BodyKind.Kinematic, false, false },
        { BodyKind.Kinematic, false, BodyKind.Dynamic, false, true },
        { BodyKind.Dynamic, false, BodyKind.Dynamic, false, true },
        { BodyKind.Static, true, BodyKind.Static, false, false },
        { BodyKind.Static, true, BodyKind.Static, true, false },
        { BodyKind.Static, true, BodyKind.Kinematic, false, true },
        { BodyKind.Static, true, BodyKind.Dynamic, false, true },
        { BodyKind.Kinematic, true, BodyKind.Static, false, true },
        { BodyKind.Static, true, BodyKind.Kinematic, true, true },
        { BodyKind.Dynamic, true, BodyKind.Dynamic, true, true },
    };

    [Theory]
    [MemberData(nameof(PairRules))]
    public void OverlappingPair_ReportsByThePairRules_OnceToEachSide(BodyKind kindA, bool triggerA, BodyKind kindB, bool triggerB, bool reported)
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("a", Vector3.Zero, kindA, trigger: triggerA);
        // Unit boxes 0.9 apart overlap by 0.1 from the very first step.
        scene.Box("b", new Vector3(0.9f, 0f, 0f), kindB, trigger: triggerB);

        scene.Frames(10);

        // One trigger is enough to turn the contact into an enter for both sides. The line for "a"
        // comes first because "a" was created first.
        var kind = triggerA || triggerB ? "enter" : "hit";
        var expected = reported ? new[] { $"a:{kind}:b", $"b:{kind}:a" } : Array.Empty<string>();
        Assert.Equal(expected, scene.Journal);
    }

    [Fact]
    public void Trigger_IsEnteredOncePerStay_AgainAfterLeaving_AndNeverPushes()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Box("zone", Vector3.Zero, size: new Vector3(2f, 2f, 2f), trigger: true);
        var ball = scene.Ball("ball", new Vector3(-3f, 0f, 0f));
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(5f, 0f, 0f);

        // The ball covers 6 units, from x = -3 to 3. It overlaps the zone between -1.5 and 1.5, so
        // it has left on the far side by the end.
        scene.Runner.RunSeconds(1.2);

        Assert.Equal(new[] { "zone:enter:ball", "ball:enter:zone" }, scene.Journal);
        // Unchanged speed shows that the trigger gave no push on the way through.
        Assert.Equal(5f, body.Velocity.X, 0.02f);
        Assert.Equal(0f, body.Velocity.Y, 0.001f);
        Assert.True(ball.Transform.Position.X > 2f);

        // The way back crosses the zone again, and as the ball had left it, this is a new entry.
        body.Velocity = new Vector3(-5f, 0f, 0f);
        scene.Runner.RunSeconds(1.2);

        Assert.Equal(2, scene.Count("zone:enter:ball"));
        Assert.Equal(2, scene.Count("ball:enter:zone"));
    }

    [Fact]
    public void BodyAsleepInsideATrigger_IsNotEnteredAgain()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("zone", new Vector3(0f, 1f, 0f), size: new Vector3(3f, 2f, 3f), trigger: true);
        var ball = scene.Ball("ball", new Vector3(0f, 0.5f, 0f));

        scene.Runner.RunSeconds(5);

        // Sleep is checked first, because the test is about a pair whose body is no longer moving:
        // that pair must not end and start anew.
        Assert.True(ball.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(1, scene.Count("zone:enter:ball"));
    }

    [Fact]
    public void RestingPairInATrigger_EndsWhenTheTriggerIsMovedOrReshaped_AndIsEnteredAgain()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Ball("zone", new Vector3(0f, 0.5f, 0f), BodyKind.Static, radius: 1f, trigger: true);
        var ball = scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        scene.Runner.RunSeconds(5);
        Assert.True(ball.GetComponent<RigidBody>()!.IsSleeping);

        // Moved off diagonally, their bounds still overlap but the shapes do not.
        zone.Transform.Position = new Vector3(1.2f, 1.7f, 0f);
        // The centres are now 1.2 apart on both x and y, about 1.70 in all, which is more than the
        // radii's sum of 1.5, though each axis alone is within it. The frames are needed for a
        // step to see the parting; without them the zone would be back before anything noticed.
        scene.Frames(2);
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.Frames(2);
        Assert.Equal(2, scene.Count("zone:enter:ball"));

        var sphere = zone.GetComponent<SphereCollider>()!;
        // The same parting, made by shifting the shape within its object while the transform stays
        // put.
        sphere.Center = new Vector3(1.2f, 1.2f, 0f);
        scene.Frames(2);
        sphere.Center = Vector3.Zero;
        scene.Frames(2);
        Assert.Equal(3, scene.Count("zone:enter:ball"));
        Assert.Equal(3, scene.Count("ball:enter:zone"));
    }

    [Fact]
    public void KinematicBody_IsNotMovedByContacts_ButStopsTheOther()
    {
        using var scene = new PhysicsScene(gravity: false);
        var wall = scene.Box("wall", Vector3.Zero, BodyKind.Kinematic, size: new Vector3(1f, 4f, 4f));
        var ball = scene.Ball("ball", new Vector3(-3f, 0f, 0f));
        // A heavy, fast ball, so that a wall which gave way at all would show it.
        ball.GetComponent<RigidBody>()!.Mass = 50f;
        ball.GetComponent<RigidBody>()!.Velocity = new Vector3(10f, 0f, 0f);

        scene.Runner.RunSeconds(1);

        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.Equal(Quaternion.Identity, wall.Transform.Rotation);
        Assert.Equal(Vector3.Zero, wall.GetComponent<RigidBody>()!.Velocity);
        // Touching the wall puts the ball's centre at -1, half the wall plus the radius; the rest
        // is slack for sinking in.
        Assert.True(ball.Transform.Position.X < -0.9f, "the ball does not pass through the wall");
        Assert.Equal(1, scene.Count("ball:hit:wall"));
        Assert.Equal(1, scene.Count("wall:hit:ball"));
    }

    [Fact]
    public void KinematicBody_MovedByItsTransform_PushesADynamicBody()
    {
        using var scene = new PhysicsScene(gravity: false);
        var pusher = scene.Box("pusher", new Vector3(-2f, 0f, 0f), BodyKind.Kinematic);
        var ball = scene.Ball("ball", Vector3.Zero);

        for (var i = 0; i < 50; i++)
        {
            // Steps of 0.05 over 50 frames bring the pusher from -2 to 0.5. It reaches the ball
            // when its centre is at -1.
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Frames(1);
        }

        // Pushing the ball must not shift the pusher from where its transform was put.
        Assert.Equal(0.5f, pusher.Transform.Position.X, 1e-4f);
        Assert.True(ball.Transform.Position.X > 0.9f, $"the ball was pushed along, at {ball.Transform.Position.X}");
    }

    [Fact]
    public void HooksOfOneStep_RunInHierarchyOrder_NotInTheOrderTheyCameIn()
    {
        using var scene = new PhysicsScene();
        var early = scene.Runtime.CreateObject("early");
        var late = scene.Runtime.CreateObject("late");
        // The ball made first goes under the later parent, so creation order and hierarchy order
        // differ. Both balls fall from the same height and land in the same step.
        scene.Ball("first", new Vector3(0f, 1f, 0f), parent: late);
        scene.Ball("second", new Vector3(5f, 1f, 0f), parent: early);
        scene.Box("padFirst", new Vector3(0f, -0.5f, 0f), size: new Vector3(2f, 1f, 2f));
        scene.Box("padSecond", new Vector3(5f, -0.5f, 0f), size: new Vector3(2f, 1f, 2f));

        scene.Runner.RunSeconds(1);

        // "early" comes before "late", so "second" hears first. The pads are roots made after both
        // parents and come last, in their own order.
        Assert.Equal(new[] { "second:hit:padSecond", "first:hit:padFirst", "padFirst:hit:first", "padSecond:hit:second" }, scene.Journal);
    }

    [Fact]
    public void SameScene_PlaysOutTheSameEveryTime()
    {
        var first = Play();
        var second = Play();

        // Compared exactly, with no tolerance: the smallest difference between the two runs fails.
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Journal, second.Journal);

        static (Vector3[] Positions, string[] Journal) Play()
        {
            using var scene = new PhysicsScene();
            scene.Floor();
            var bodies = new List<RigidBody>();
            for (var i = 0; i < 12; i++)
            {
                // Three layers of four, since i / 4 is an integer division. Crate 7 is at x = 1.5,
                // y = 1.5, z = 0.3.
                var position = new Vector3((i % 4) - 1.5f, 0.5f + (i / 4), (i % 3) * 0.3f);
                bodies.Add(scene.Box($"crate{i}", position, BodyKind.Dynamic, size: new Vector3(0.9f)).GetComponent<RigidBody>()!);
            }

            scene.Frames(5);
            foreach (var body in bodies)
            {
                body.AddExplosionForce(300f, new Vector3(0f, -0.5f, 0f), 6f, 1f);
            }

            scene.Runner.RunSeconds(3);
            return (bodies.Select(b => b.Transform.Position).ToArray(), scene.Journal.ToArray());
        }
    }

    [Fact]
    public void FailingHook_IsLogged_AndTheOtherComponentsStillHear()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("ball", new Vector3(0f, 1f, 0f));
        ball.GetComponent<ContactProbe>()!.Throw = true;
        var second = ball.AddComponent<ContactProbe>();
        // Make sets this for the probe it adds itself; one added by hand has to be given its
        // scene.
        second.Scene = scene;

        scene.Runner.RunSeconds(1);

        // Two probes sit on the ball and share its name, so a single contact writes two lines. The
        // one that throws must not keep the other from being called.
        Assert.Equal(2, scene.Count("ball:hit:floor"));
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Text.Contains("probe failure") && l.Text.Contains("collision"));
    }
}
