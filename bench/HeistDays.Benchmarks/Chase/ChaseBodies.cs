using System.Numerics;
using HeistDays.Benchmarks.Physics;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = HeistDays.Host.Physics.RigidBody;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// The chase's physics at one moment of play, whole: every enabled box collider on an active object (the road,
/// the roadside, the blockers with their parts, the traffic, the getaway cars, the road's and the blockers'
/// triggers), grouped by the body it belongs to, each with its pose, and for those on a body its mass, kind and
/// velocity. A bare host scene and a bare Jitter world are both built from it in the same order: a body with
/// several colliders is one compound body on both sides, and the triggers are triggers on both sides (on raw
/// Jitter kept out of contact resolution and queried after each step, as cheaply as it can be done).
/// </summary>
internal sealed class ChaseBodies
{
    private readonly List<Group> _groups = new();

    public ChaseBodies(GameRuntime runtime)
    {
        var colliders = new List<BoxCollider>();
        var byBody = new Dictionary<RigidBody, Group>();
        foreach (var root in runtime.Roots)
        {
            root.GetComponentsInChildren(colliders);
            foreach (var c in colliders)
            {
                if (!c.Enabled)
                {
                    continue;
                }

                var t = c.Transform;
                var size = c.Size * t.LossyScale;
                var centre = t.TransformPoint(c.Center);
                var body = c.AttachedRigidBody;
                if (body is null)
                {
                    _groups.Add(new Group(centre, t.Rotation, null, [new Part(size, Vector3.Zero, Quaternion.Identity, c.IsTrigger, OnBodyObject: true)]));
                    continue;
                }

                if (!byBody.TryGetValue(body, out var group))
                {
                    var bt = body.Transform;
                    group = new Group(bt.Position, bt.Rotation, new Motion(body.Mass, body.IsKinematic, body.UseGravity, body.Velocity), new List<Part>());
                    byBody.Add(body, group);
                    _groups.Add(group);
                }

                var inverse = Quaternion.Inverse(group.Rotation);
                group.Parts.Add(new Part(size, Vector3.Transform(centre - group.Position, inverse), inverse * t.Rotation, c.IsTrigger, c.SceneObject == body.SceneObject));
            }

            colliders.Clear();
        }
    }

    public int Count => _groups.Sum(g => g.Parts.Count);

    public int Moving => _groups.Count(g => g.Motion is not null);

    public int Triggers => _groups.Sum(g => g.Parts.Count(p => p.Trigger));

    public int Compounds => _groups.Count(g => g.Parts.Count > 1);

    public (GameRuntime Runtime, PhysicsWorld Physics) CreateHost()
    {
        var runtime = new GameRuntime();
        var physics = runtime.Physics;
        foreach (var g in _groups)
        {
            var obj = runtime.CreateObject("body");
            obj.Transform.Position = g.Position;
            obj.Transform.Rotation = g.Rotation;
            foreach (var p in g.Parts)
            {
                BoxCollider collider;
                if (p.OnBodyObject)
                {
                    collider = obj.AddComponent<BoxCollider>();
                    collider.Center = p.Offset;
                }
                else
                {
                    var part = runtime.CreateObject("part", obj);
                    part.Transform.LocalPosition = p.Offset;
                    part.Transform.LocalRotation = p.Rotation;
                    collider = part.AddComponent<BoxCollider>();
                }

                collider.Size = p.Size;
                collider.IsTrigger = p.Trigger;
            }

            if (g.Motion is { } m)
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

    public World CreateRaw(out RawTriggers triggers)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.Substeps };
        triggers = new RawTriggers(world);
        var damping = (0f, 0.05f * ChaseGame.FrameTime);
        foreach (var g in _groups)
        {
            var body = world.CreateRigidBody();
            body.Friction = PhysicsWorld.Friction;
            body.Position = g.Position;
            body.Orientation = g.Rotation;
            foreach (var p in g.Parts)
            {
                var box = new BoxShape(p.Size.X, p.Size.Y, p.Size.Z);
                RigidBodyShape shape = p.Offset == Vector3.Zero && p.Rotation == Quaternion.Identity
                    ? box
                    : new TransformedShape(box, p.Offset, JMatrix.CreateFromQuaternion(p.Rotation));
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                if (p.Trigger)
                {
                    triggers.Add(shape);
                }
            }

            if (g.Motion is not { } m)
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

    private readonly record struct Part(Vector3 Size, Vector3 Offset, Quaternion Rotation, bool Trigger, bool OnBodyObject);

    private sealed record Group(Vector3 Position, Quaternion Rotation, Motion? Motion, List<Part> Parts);
}
