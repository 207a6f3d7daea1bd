using System.Numerics;
using HeistDays.Benchmarks.Physics;
using HeistDays.Host.Physics;
using HeistDays.Host.Physics.Internal;
using HeistDays.Host.Runtime;
using HeistDays.Host.Timing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RigidBody = HeistDays.Host.Physics.RigidBody;

namespace HeistDays.Benchmarks.Chase;

/// <summary>
/// The chase's physics at one moment of play, whole: every enabled box collider on an active object (the road,
/// the roadside, the blockers with their parts, the traffic, the getaway cars, the road's and the blockers'
/// triggers), grouped by the body it belongs to, each with its pose, and for those on a body its mass, kind,
/// velocities, drags, frozen rotation and continuous collision. A bare host scene and a bare Jitter world are
/// both built from it in the same order and with the same world options: a body with several colliders is one
/// compound body on both sides, centred on its solid parts' centre of mass as the host centres it, and the
/// triggers are triggers on both sides (on raw Jitter kept out of contact resolution and queried after each
/// step, as cheaply as it can be done). The broad phase's pair set is trimmed after each step on both sides,
/// or on neither.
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
                    var motion = new Motion(
                        body.Mass, body.IsKinematic, body.UseGravity, body.Velocity, body.AngularVelocity,
                        body.Drag, body.AngularDrag, body.FreezeRotation, body.ContinuousCollision);
                    group = new Group(bt.Position, bt.Rotation, motion, new List<Part>());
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

    /// <summary>The bare host scene; <paramref name="bodies"/> gets its rigid bodies in the order of <see cref="CreateRaw"/>'s moving ones.</summary>
    public (GameRuntime Runtime, PhysicsWorld Physics) CreateHost(bool trimPairSet, List<RigidBody>? bodies = null)
    {
        var runtime = new GameRuntime();
        var physics = runtime.Physics;
        physics.TrimPairSet = trimPairSet;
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
                body.Drag = m.Drag;
                body.AngularDrag = m.AngularDrag;
                body.FreezeRotation = m.FreezeRotation;
                body.ContinuousCollision = m.Ccd;
                body.Velocity = m.Velocity;
                body.AngularVelocity = m.AngularVelocity;
                bodies?.Add(body);
            }
        }

        runtime.Load();
        return (runtime, physics);
    }

    /// <summary>The same bodies in a bare Jitter world, set up as the host sets up its own.</summary>
    public World CreateRaw(out RawTriggers triggers, List<Jitter2.Dynamics.RigidBody>? bodies = null)
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.Substeps };
        triggers = new RawTriggers(world);
        foreach (var g in _groups)
        {
            var body = world.CreateRigidBody();
            body.Friction = PhysicsWorld.Friction;

            // The host puts a body's centre at the mass-weighted centre of its solid parts (boxes of unit density).
            var anySolid = g.Parts.Any(p => !p.Trigger);
            var centre = Vector3.Zero;
            var total = 0f;
            if (g.Motion is not null)
            {
                foreach (var p in g.Parts.Where(p => !anySolid || !p.Trigger))
                {
                    var mass = p.Size.X * p.Size.Y * p.Size.Z;
                    centre += p.Offset * mass;
                    total += mass;
                }

                centre = total > 0f ? centre / total : Vector3.Zero;
            }

            body.Position = g.Position + Vector3.Transform(centre, g.Rotation);
            body.Orientation = g.Rotation;
            foreach (var p in g.Parts)
            {
                var box = new BoxShape(p.Size.X, p.Size.Y, p.Size.Z);
                var offset = p.Offset - centre;
                RigidBodyShape shape = offset.LengthSquared() < 1e-12f && MathF.Abs(p.Rotation.W) > 1f - 1e-7f
                    ? box
                    : new TransformedShape(box, offset, JMatrix.CreateFromQuaternion(p.Rotation));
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

            body.Damping = (
                Math.Clamp(m.Drag * GameTime.FixedDeltaTime, 0f, 1f),
                Math.Clamp(m.AngularDrag * GameTime.FixedDeltaTime, 0f, 1f));
            body.EnableCcd = m.Ccd;
            SetMass(body, m, triggers);
            body.AffectedByGravity = m.Gravity;
            bodies?.Add(body);
            body.MotionType = m.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (!m.Kinematic)
            {
                body.Velocity = m.Velocity;
                body.AngularVelocity = m.AngularVelocity;
            }
        }

        return world;
    }

    /// <summary>One fixed step of the raw world with what the host does around it: the trim, the trigger query.</summary>
    public static void StepRaw(World world, RawTriggers triggers, bool trimPairSet)
    {
        world.Step(GameTime.FixedDeltaTime, false);
        if (trimPairSet)
        {
            PairSetTrim.Trim(world.DynamicTree);
        }

        triggers.Query();
    }

    /// <summary>The mass as the host gives it: no turning for a frozen rotation, a trigger on a solid body adds no inertia.</summary>
    private static void SetMass(Jitter2.Dynamics.RigidBody body, Motion m, RawTriggers triggers)
    {
        var anySolid = body.Shapes.Any(s => !triggers.IsTrigger(s));
        var solidWithTriggers = anySolid && body.Shapes.Any(triggers.IsTrigger);
        if (m.FreezeRotation)
        {
            body.SetMassInertia(JSymmetricMatrix.Zero, 1f / m.Mass, true);
            return;
        }

        if (!solidWithTriggers)
        {
            body.SetMassInertia(m.Mass);
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var shape in body.Shapes)
        {
            if (triggers.IsTrigger(shape))
            {
                continue;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out var mass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += mass;
        }

        body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, m.Mass / total), m.Mass, false);
    }

    private readonly record struct Motion(
        float Mass, bool Kinematic, bool Gravity, Vector3 Velocity, Vector3 AngularVelocity,
        float Drag, float AngularDrag, bool FreezeRotation, bool Ccd);

    private readonly record struct Part(Vector3 Size, Vector3 Offset, Quaternion Rotation, bool Trigger, bool OnBodyObject);

    private sealed record Group(Vector3 Position, Quaternion Rotation, Motion? Motion, List<Part> Parts);
}
