using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RigidBody = HeistDays.Host.Physics.RigidBody;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// The chase's solid bodies at one moment of play: every enabled solid box (the road, the roadside, the blockers
/// and their parts, the traffic, the getaway cars) with its pose, and for those on a body its mass, kind and
/// velocity. A bare host scene and a bare Jitter world are both built from it in the same order.
/// </summary>
internal sealed class ChaseBodies
{
    private readonly List<Box> _boxes = new();

    public ChaseBodies(GameRuntime runtime)
    {
        var colliders = new List<BoxCollider>();
        foreach (var root in runtime.Roots)
        {
            root.GetComponentsInChildren(colliders);
            foreach (var c in colliders)
            {
                if (!c.Enabled || c.IsTrigger)
                {
                    continue;
                }

                var body = c.AttachedRigidBody;
                if (body is not null && body.SceneObject != c.SceneObject)
                {
                    continue; // a part of a compound body: left out on both sides
                }

                var t = c.Transform;
                var size = c.Size * t.LossyScale;
                var centre = t.TransformPoint(c.Center);
                _boxes.Add(new Box(size, centre, t.Rotation, body is null ? null : new Motion(body.Mass, body.IsKinematic, body.UseGravity, body.Velocity)));
            }

            colliders.Clear();
        }
    }

    public int Count => _boxes.Count;

    public int Moving => _boxes.Count(b => b.Motion is not null);

    public (GameRuntime Runtime, PhysicsWorld Physics) CreateHost()
    {
        var runtime = new GameRuntime();
        var physics = runtime.Physics;
        foreach (var b in _boxes)
        {
            var obj = runtime.CreateObject("box");
            obj.Transform.Position = b.Centre;
            obj.Transform.Rotation = b.Rotation;
            obj.AddComponent<BoxCollider>().Size = b.Size;
            if (b.Motion is { } m)
            {
                var body = obj.AddComponent<RigidBody>();
                body.Mass = m.Mass;
                body.IsKinematic = m.Kinematic;
                body.UseGravity = m.Gravity;
                body.Velocity = m.Velocity;
            }
        }

        runtime.Load();
        return (runtime, physics);
    }

    public World CreateRaw()
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.Substeps };
        var damping = (0f, 0.05f * ChaseGame.FrameTime);
        foreach (var b in _boxes)
        {
            var body = world.CreateRigidBody();
            body.Friction = PhysicsWorld.Friction;
            body.AddShape(new BoxShape(b.Size.X, b.Size.Y, b.Size.Z), MassInertiaUpdateMode.Preserve);
            body.Position = b.Centre;
            body.Orientation = b.Rotation;
            if (b.Motion is not { } m)
            {
                body.MotionType = MotionType.Static;
                continue;
            }

            body.Damping = damping;
            body.SetMassInertia(m.Mass);
            body.AffectedByGravity = m.Gravity;
            body.MotionType = m.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (!m.Kinematic)
            {
                body.Velocity = m.Velocity;
            }
        }

        return world;
    }

    private readonly record struct Motion(float Mass, bool Kinematic, bool Gravity, Vector3 Velocity);

    private readonly record struct Box(Vector3 Size, Vector3 Centre, Quaternion Rotation, Motion? Motion);
}
