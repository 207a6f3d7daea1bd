using System.Numerics;
using HeistDays.Host.Physics;

namespace HeistDays.Host.Tests.Physics;

public sealed class TransformTruthTests
{
    [Fact]
    public void MovingTheTransform_MovesItsBody_EvenASleepingOne()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        scene.Runner.RunSeconds(3);
        Assert.True(ball.GetComponent<RigidBody>()!.IsSleeping);

        ball.Transform.Position = new Vector3(5f, 3f, 0f);

        // Seen at once by a query, and it falls from there.
        Assert.True(scene.World.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("ball", hit.Collider!.Name);
        Assert.Equal(6.5f, hit.Distance, 1e-3f);
        scene.Frames(10);
        Assert.InRange(ball.Transform.Position.Y, 2.5f, 2.95f);
        Assert.Equal(5f, ball.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void BodyMotion_IsWrittenBackAfterEachStep_ToAChildOfATurnedParent_ThatCarriesIt()
    {
        using var scene = new PhysicsScene();
        var rig = scene.Runtime.CreateObject("rig");
        rig.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var ball = scene.Ball("ball", new Vector3(10f, 20f, 0f), parent: rig);

        scene.Runner.RunSeconds(1);

        // About half g t^2 of fall after one second, straight down in world space.
        Assert.InRange(ball.Transform.Position.Y, 20f - 5.1f, 20f - 4.6f);
        Assert.Equal(10f, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, ball.Transform.Position.Z, 1e-3f);
        Assert.Equal(new Vector3(10f, 0f, 0f), rig.Transform.Position);

        var height = ball.Transform.Position.Y;
        rig.Transform.Position = new Vector3(15f, 0f, 0f);
        scene.Frames(1);
        Assert.Equal(15f, ball.Transform.Position.X, 1e-3f);
        Assert.InRange(ball.Transform.Position.Y, height - 0.25f, height - 0.15f);
    }

    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    [Theory]
    [InlineData(Shape.Box, 1f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(Shape.Box, 3f, 2f, 1f, 1f, 1.5f)]
    [InlineData(Shape.Box, -3f, 2f, 1f, 1f, 1.5f)]
    [InlineData(Shape.Sphere, 1f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(Shape.Sphere, 1f, 3f, 2f, 1.5f, 1.5f)]
    [InlineData(Shape.Capsule, 1f, 1f, 1f, 1f, 0.5f)]
    [InlineData(Shape.Capsule, 1f, 2f, 1f, 2f, 0.5f)]
    [InlineData(Shape.Capsule, 3f, 1f, 1f, 1.5f, 1.5f)]
    public void ShapeSize_FollowsTheColliderAndTheWorldScale(Shape shape, float scaleX, float scaleY, float scaleZ, float halfHeight, float halfWidth)
    {
        using var scene = new PhysicsScene(gravity: false);
        var parent = scene.Runtime.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        var obj = scene.Make("shape", Vector3.Zero, parent);
        obj.Transform.LocalScale = new Vector3(scaleX, 1f, scaleZ);
        switch (shape)
        {
            case Shape.Box:
                obj.AddComponent<BoxCollider>();
                break;
            case Shape.Sphere:
                obj.AddComponent<SphereCollider>();
                break;
            default:
                obj.AddComponent<CapsuleCollider>();
                break;
        }

        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var down));
        Assert.True(scene.World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var across));

        Assert.Equal(10f - halfHeight, down.Distance, 1e-3f);
        Assert.Equal(10f - halfWidth, across.Distance, 1e-3f);
    }

    [Fact]
    public void ResizedOrRescaledCollider_GetsItsNewShape()
    {
        using var scene = new PhysicsScene(gravity: false);
        var box = scene.Box("box", Vector3.Zero);
        var capsule = scene.Make("capsule", new Vector3(0f, 0f, 10f)).AddComponent<CapsuleCollider>();
        Assert.Equal(9.5f, Cast(Vector3.Zero));

        box.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 1f, 1f);
        Assert.Equal(8.5f, Cast(Vector3.Zero));
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Assert.Equal(7f, Cast(Vector3.Zero));
        box.GetComponent<BoxCollider>()!.Center = new Vector3(-1f, 0f, 0f);
        Assert.Equal(5f, Cast(Vector3.Zero));

        // Shorter than its two caps, a capsule is a ball.
        capsule.Height = 0.2f;
        capsule.Radius = 1f;
        Assert.Equal(9f, Cast(new Vector3(0f, 0f, 10f)));

        float Cast(Vector3 at) => scene.World.Raycast(at - new Vector3(10f, 0f, 0f), Vector3.UnitX, out var hit) ? hit.Distance : -1f;
    }

    [Fact]
    public void TurnedChildCollider_KeepsItsTurnOnTheBody()
    {
        using var scene = new PhysicsScene(gravity: false);
        var body = scene.Make("body", Vector3.Zero);
        PhysicsScene.AddBody(body, BodyKind.Dynamic);
        var beam = scene.Box("beam", Vector3.Zero, size: new Vector3(4f, 1f, 1f), parent: body);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Ball("weight", new Vector3(0f, 0f, 5f), BodyKind.Static, parent: body);

        scene.Frames(3);

        Assert.True(scene.World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var across));
        Assert.Equal(9.5f, across.Distance, 1e-3f);
        Assert.True(scene.World.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var along));
        Assert.Equal(8f, along.Distance, 1e-3f);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void ClonedTemplate_GetsItsOwnBody_WithTheTemplatesSettings()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var template = scene.Box("shell", new Vector3(0f, 5f, 0f), BodyKind.Kinematic, size: new Vector3(0.2f, 0.2f, 0.6f));
        var templateBody = template.GetComponent<RigidBody>()!;
        templateBody.Mass = 0.3f;
        templateBody.UseGravity = false;
        template.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.1f, 0f);
        template.SetActive(false);

        var copy = scene.Runtime.Clone(template, new Vector3(2f, 1f, 0f), Quaternion.Identity);
        copy.SetActive(true);
        var body = copy.GetComponent<RigidBody>()!;
        var box = copy.GetComponent<BoxCollider>()!;

        Assert.True(body.IsKinematic);
        Assert.Equal(0.3f, body.Mass);
        Assert.False(body.UseGravity);
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.6f), box.Size);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), box.Center);

        body.IsKinematic = false;
        body.UseGravity = true;
        scene.Runner.RunSeconds(2);

        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(new Vector3(0f, 5f, 0f), template.Transform.Position);
        Assert.Equal(0f, copy.Transform.Position.Y, 0.02f);
        Assert.Equal(2f, copy.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ColliderOnAChild_MovesWithTheBody_AndAReparentedColliderJoinsIt()
    {
        using var scene = new PhysicsScene(gravity: false);
        var cart = scene.Make("cart", Vector3.Zero);
        var body = PhysicsScene.AddBody(cart, BodyKind.Dynamic)!;
        scene.Box("front", new Vector3(0f, 0f, 1f), parent: cart);
        var loose = scene.Box("loose", new Vector3(0f, 0f, -1f));
        body.Velocity = new Vector3(2f, 0f, 0f);

        scene.Frames(50);
        Assert.Equal(2f, Cast(scene, new Vector3(0f, 0f, 1f))!.Value, 1e-3f);
        Assert.Equal(0f, Cast(scene, new Vector3(0f, 0f, -1f))!.Value, 1e-3f);

        loose.SetParent(cart);
        scene.Frames(50);

        Assert.Equal(4f, Cast(scene, new Vector3(0f, 0f, 1f))!.Value, 1e-3f);
        Assert.Equal(2f, Cast(scene, new Vector3(0f, 0f, -1f))!.Value, 1e-3f);
        Assert.Equal(2f, loose.Transform.Position.X, 1e-3f);
        Assert.Equal(Quaternion.Identity, cart.Transform.Rotation);
    }

    [Theory]
    [InlineData(BodyKind.Static)]
    [InlineData(BodyKind.Kinematic)]
    public void ColliderGivenANewParentInPlaceOfItsOwn_IsWhereTheNewParentPutsIt(BodyKind kind)
    {
        using var scene = new PhysicsScene(gravity: false);
        var here = scene.Make("here", Vector3.Zero);
        var there = scene.Make("there", new Vector3(5f, 0f, 0f));
        var sign = scene.Box("sign", Vector3.Zero, kind, parent: here);
        scene.Frames(2);
        Assert.Equal("sign", Hit(scene, 0f));

        // Its local place is kept, so nothing of its own is written: only the parent changes.
        sign.SetParent(there, keepWorldPosition: false);
        scene.Frames(2);

        Assert.Equal("sign", Hit(scene, 5f));
        Assert.Null(Hit(scene, 0f));
    }

    [Theory]
    [InlineData(BodyKind.Static)]
    [InlineData(BodyKind.Kinematic)]
    public void ColliderDeepBelow_FollowsEveryParentThatMoves_AndLeavesAnOldParentBehind(BodyKind kind)
    {
        using var scene = new PhysicsScene(gravity: false);
        var top = scene.Make("top", Vector3.Zero);
        var middle = scene.Make("middle", Vector3.Zero, top);
        var other = scene.Make("other", new Vector3(20f, 0f, 0f));
        var sign = scene.Box("sign", Vector3.Zero, kind, parent: scene.Make("holder", Vector3.Zero, middle));
        scene.Frames(2);

        top.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.Frames(1);
        Assert.Equal("sign", Hit(scene, 3f));

        sign.SetParent(other, keepWorldPosition: true);
        top.Transform.Position = new Vector3(-6f, 0f, 0f);
        scene.Frames(1);
        Assert.Equal("sign", Hit(scene, 3f));

        other.Transform.Position = new Vector3(25f, 0f, 0f);
        scene.Frames(1);
        Assert.Equal("sign", Hit(scene, 8f));
        Assert.Null(Hit(scene, 3f));

        // Out of the world while its parent moves, and back where the parent has put it.
        sign.GetComponent<BoxCollider>()!.Enabled = false;
        other.Transform.Position = new Vector3(30f, 0f, 0f);
        scene.Frames(1);
        sign.GetComponent<BoxCollider>()!.Enabled = true;
        scene.Frames(1);
        Assert.Equal("sign", Hit(scene, 13f));
    }

    private static string? Hit(PhysicsScene scene, float x) =>
        scene.World.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out var hit) ? hit.Collider!.Name : null;

    [Fact]
    public void RemovedRigidBody_LeavesItsCollidersStatic()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("crate", new Vector3(0f, 5f, 0f), BodyKind.Dynamic);
        var other = scene.Box("other", new Vector3(3f, 5f, 0f), BodyKind.Dynamic);
        scene.Frames(5);
        var height = crate.Transform.Position.Y;

        var body = crate.GetComponent<RigidBody>()!;
        body.Remove();
        scene.Frames(25);

        Assert.True(body.IsDestroyed);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.Equal(height, crate.Transform.Position.Y);
        Assert.True(other.Transform.Position.Y < height - 1f);
        Assert.True(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("crate", hit.Collider!.Name);
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void DeactivatedBody_LeavesTheWorld_AndComesBackAtRestWhereItsTransformIs()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var shell = scene.Ball("shell", new Vector3(0f, 3f, 0f), radius: 0.2f);
        var body = shell.GetComponent<RigidBody>()!;
        scene.Runner.RunSeconds(1.5);
        Assert.Equal(1, scene.World.BodyCount);

        shell.SetActive(false);
        var resting = shell.Transform.Position;
        scene.Frames(20);
        Assert.Equal(0, scene.World.BodyCount);
        Assert.Equal(resting, shell.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        shell.Transform.Position = new Vector3(4f, 1f, 0f);
        shell.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Runner.RunSeconds(2);

        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(4f, shell.Transform.Position.X, 1e-3f);
        Assert.Equal(0.2f, shell.Transform.Position.Y, 0.02f);
        Assert.Equal(2, scene.Count("shell:hit:floor"));
    }

    [Fact]
    public void DisposedWorld_StepsAndQueriesNothing_AndTakesRemovalsQuietly()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("ball", new Vector3(0f, 3f, 0f));
        scene.Frames(2);

        scene.World.Dispose();
        scene.World.Dispose();
        scene.Frames(5);
        var position = ball.Transform.Position;
        scene.Frames(5);

        Assert.True(scene.World.IsDisposed);
        Assert.Equal(position, ball.Transform.Position);
        Assert.False(scene.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY));
        Assert.Empty(scene.World.OverlapSphere(ball.Transform.Position, 5f));
        ball.SetActive(false);
        ball.SetActive(true);
        scene.Runtime.Destroy(ball);
        scene.Frames(1);
        Assert.DoesNotContain(scene.Runtime.Log.Lines, l => l.Level == Logging.LogLevel.Error);
    }

    /// <summary>The x at which a ray along +x at this height and depth meets a collider's face, plus its half width.</summary>
    private static float? Cast(PhysicsScene scene, Vector3 at)
    {
        var origin = new Vector3(-50f, at.Y, at.Z);
        return scene.World.Raycast(origin, Vector3.UnitX, out var hit) ? hit.Point.X + 0.5f : null;
    }
}
