using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RigidBody = HeistDays.Host.Physics.RigidBody;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// The range's bodies as they are at one moment (sizes, masses, poses, velocities). Both the host scene and the
/// bare Jitter world are built from it in the same order, so both start from the very same state and ids.
/// </summary>
internal sealed class RangeSnapshot
{
    private readonly List<(Vector3 Position, Vector3 Size)> _statics = new();
    private readonly List<Moving> _moving = new();

    public RangeSnapshot(RangeScene range)
    {
        foreach (var obj in range.Runtime.Roots)
        {
            if (obj.GetComponent<BoxCollider>() is { Enabled: true, IsTrigger: false } box && obj.GetComponent<RigidBody>() is null)
            {
                _statics.Add((obj.Transform.Position, box.Size));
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

    public (GameRuntime Runtime, PhysicsWorld Physics) CreateHost()
    {
        var runtime = new GameRuntime();
        var physics = runtime.Physics;
        foreach (var (position, size) in _statics)
        {
            var obj = runtime.CreateObject("static");
            obj.Transform.Position = position;
            obj.AddComponent<BoxCollider>().Size = size;
        }

        foreach (var moving in _moving)
        {
            var obj = runtime.CreateObject("body");
            obj.Transform.Position = moving.Position;
            obj.Transform.Rotation = moving.Rotation;
            obj.AddComponent<BoxCollider>().Size = moving.Size;
            var body = obj.AddComponent<RigidBody>();
            body.Mass = moving.Mass;
            body.Velocity = moving.Velocity;
            body.AngularVelocity = moving.AngularVelocity;
        }

        runtime.Load();
        return (runtime, physics);
    }

    public World CreateRaw()
    {
        var world = new World { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.Substeps };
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
        }

        return world;
    }

    private readonly record struct Moving(Vector3 Size, float Mass, Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity);
}
