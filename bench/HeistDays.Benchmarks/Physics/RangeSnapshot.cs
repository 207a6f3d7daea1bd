using System.Numerics;
using HeistDays.Host.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using RigidBody = HeistDays.Host.Physics.RigidBody;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// The range's bodies as they are at one moment (sizes, masses, poses, velocities, the trigger): a bare Jitter
/// world is built from it in the host's order, and the host's bodies can be set back to it.
/// </summary>
internal sealed class RangeSnapshot
{
    private readonly List<(Vector3 Position, Vector3 Size)> _statics = new();
    private readonly List<(Vector3 Position, Vector3 Size)> _triggers = new();
    private readonly List<Moving> _moving = new();

    public RangeSnapshot(RangeScene range)
    {
        foreach (var obj in range.Runtime.Roots)
        {
            if (obj.GetComponent<BoxCollider>() is { Enabled: true } box && obj.GetComponent<RigidBody>() is null)
            {
                (box.IsTrigger ? _triggers : _statics).Add((obj.Transform.Position, box.Size));
            }
        }

        foreach (var body in range.Bodies)
        {
            var jitter = body.Body!;
            _moving.Add(new Moving(
                body.GetComponent<BoxCollider>()!.Size,
                body.Mass,
                body.Transform.Position,
                Quaternion.Normalize(body.Transform.Rotation),
                jitter.Velocity,
                jitter.AngularVelocity));
        }
    }

    public int BodyCount => _moving.Count;

    /// <summary>The moving bodies' poses and velocities at the snapshot, in the order both worlds make them.</summary>
    public IReadOnlyList<(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity)> States
    {
        get
        {
            var states = new List<(Vector3, Quaternion, Vector3, Vector3)>();
            foreach (var m in _moving)
            {
                states.Add((m.Position, m.Rotation, m.Velocity, m.AngularVelocity));
            }

            return states;
        }
    }

    /// <summary>
    /// The same bodies in a bare Jitter world. A trigger is what a trigger costs at the least: a static shape kept
    /// out of contacts by a broad-phase filter, and its volume queried after each step (<see cref="RawTriggers"/>).
    /// </summary>
    public World CreateRaw(out List<JBody> movingBodies, out RawTriggers triggers)
    {
        movingBodies = new List<JBody>();
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.Substeps };
        triggers = new RawTriggers(world);
        foreach (var (position, size) in _triggers)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            var shape = new BoxShape(size.X, size.Y, size.Z);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = position;
            triggers.Add(shape);
        }

        foreach (var (position, size) in _statics)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Friction = PhysicsWorld.Friction;
            body.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
            body.Position = position;
        }

        // The host's defaults: its angular drag of 0.05 per second, no linear drag.
        var damping = (0f, 0.05f * RangeScene.Step);
        var bodies = movingBodies;
        foreach (var moving in _moving)
        {
            var body = world.CreateRigidBody();
            body.Friction = PhysicsWorld.Friction;
            body.Damping = damping;
            body.AddShape(new BoxShape(moving.Size.X, moving.Size.Y, moving.Size.Z), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(moving.Mass);
            body.Velocity = moving.Velocity;
            body.AngularVelocity = moving.AngularVelocity;
            body.Orientation = moving.Rotation;
            body.Position = moving.Position;
            bodies.Add(body);
        }

        return world;
    }

    private readonly record struct Moving(Vector3 Size, float Mass, Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity);
}
