using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;
using HeistDays.Host.Timing;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Host.Physics;

/// <summary>
/// Puts its object under physics: the colliders on the object and below it (down to another rigid body) move
/// with it as one body. The transform stays the truth: a hand move teleports the body, and the body's motion is
/// written back to the transform after each fixed step. Forces are gathered and take effect at the next fixed
/// step. A kinematic body moves only when its transform is moved; it pushes others and ignores forces and velocity.
/// </summary>
public sealed class RigidBody : Component
{
    [Serialized]
    private float _mass = 1f;

    [Serialized]
    private bool _isKinematic;

    [Serialized]
    private bool _useGravity = true;

    [Serialized]
    private bool _continuousCollision;

    [Serialized]
    private bool _freezeRotation;

    [Serialized]
    private float _drag;

    [Serialized]
    private float _angularDrag = 0.05f;

    // Velocity held while there is no body yet (before the first step, or while inactive).
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Forces gathered since the last step, by kind: mass-scaled impulses and forces, and mass-free changes.
    private Vector3 _impulse;
    private Vector3 _force;
    private Vector3 _velocityChange;
    private Vector3 _acceleration;
    private Vector3 _angularImpulse;
    private Vector3 _torque;
    private Vector3 _angularVelocityChange;
    private Vector3 _angularAcceleration;
    private bool _hasPending;

    /// <summary>Velocity in world units per second; always zero for a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : _velocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _velocity = value;
            if (Body is { } body)
            {
                body.Velocity = value;
                Wake(body, value);
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second; always zero for a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value;
                Wake(body, value);
            }
        }
    }

    /// <summary>A kinematic body stands still unless its transform is moved, pushes dynamic bodies and is never pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            ClearPending();
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            if (Body is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Activate(body);
            }
        }
    }

    /// <summary>Mass in kilograms (default 1); the colliders' shapes give the inertia.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var mass = MathF.Max(value, 1e-6f);
            if (_mass != mass)
            {
                _mass = mass;
                MassDirty = true;
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value)
            {
                return;
            }

            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                Activate(body);
            }
        }
    }

    /// <summary>
    /// No contact, force or torque turns the body: a driven car or a camera rig stays upright whatever it touches.
    /// Angular velocity set directly still applies.
    /// </summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation != value)
            {
                _freezeRotation = value;
                MassDirty = true;
            }
        }
    }

    /// <summary>Sweeps fast motion so a small quick body (a shell, a bullet) cannot pass through a thin wall.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is { } body)
            {
                body.EnableCcd = value;
            }
        }
    }

    /// <summary>Linear drag per second (default 0): each fixed step loses drag x step of the velocity.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>The centre of mass in world space (the mass-weighted centre of the solid colliders).</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(LocalCenterOfMass, Transform.Rotation);

    /// <summary>True while the body rests and is skipped by the solver; a force, a velocity or a hand move wakes it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    public void WakeUp()
    {
        if (Body is { } body)
        {
            Activate(body);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            default:
                _force += force;
                break;
        }

        _hasPending = true;
    }

    /// <summary>A force along the body's own axes (rotated by the object's world rotation).</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>A torque in world space; with <see cref="ForceMode.Impulse"/> the spin changes by inverse inertia x torque.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            default:
                _torque += torque;
                break;
        }

        _hasPending = true;
    }

    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/>, falling
    /// linearly with the distance of its centre of mass to nothing at <paramref name="explosionRadius"/> (a radius of
    /// 0 or less pushes with the full force at any distance). <paramref name="upwardsModifier"/> lowers the apparent
    /// centre by that much for the direction only, so the blast lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = WorldCenterOfMass;
        var distance = Vector3.Distance(centre, explosionPosition);
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius)
            {
                return;
            }

            falloff = 1f - (distance / explosionRadius);
        }

        var direction = centre - (explosionPosition - (Vector3.UnitY * upwardsModifier));
        var length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Destroys this component: its colliders fall back to the next rigid body up, or become static.</summary>
    public void Remove() => Runtime.Destroy(this);

    protected override void OnEnable() => Runtime.Physics.AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);

    internal override void OnRemoved() => World?.RemoveBody(this);

    // What the physics world keeps on each rigid body.
    internal PhysicsWorld? World;
    internal JBody? Body;
    internal readonly List<Collider> Attached = new();

    // Where the Jitter body stood when the current fixed step began (after hand moves were applied), so the
    // contacts can tell what it swept through during the step.
    internal Vector3 StepStart;

    // Whether the Jitter body was awake when the current fixed step began: one that fell asleep during the step
    // still moved in it.
    internal bool AwakeAtStepStart;
    internal Vector3 LocalCenterOfMass;

    /// <summary>The transform's move stamp when the world last took this body's place from it.</summary>
    internal int SeenStamp;
    internal bool ShapesDirty = true;
    internal bool MassDirty = true;
    internal bool PoseDirty = true;
    internal int Sequence;
    internal int Depth;

    internal (float Linear, float Angular) DampingFactors =>
        (Math.Clamp(_drag * GameTime.FixedDeltaTime, 0f, 1f), Math.Clamp(_angularDrag * GameTime.FixedDeltaTime, 0f, 1f));

    /// <summary>The velocity the body starts with when it is made.</summary>
    internal (Vector3 Linear, Vector3 Angular) HeldVelocity => (_velocity, _angularVelocity);

    /// <summary>Turns the gathered forces into velocity, just before a step of <paramref name="step"/> seconds.</summary>
    /// <summary>The forces gathered since the last step become velocity; true when there were any.</summary>
    internal bool ApplyPending(float step)
    {
        if (!_hasPending)
        {
            return false;
        }

        if (Body is not { } body || _isKinematic)
        {
            ClearPending();
            return true;
        }

        var inverseMass = 1f / _mass;
        var linear = ((_impulse + (_force * step)) * inverseMass) + _velocityChange + (_acceleration * step);
        var angular = ApplyInverseInertia(body, _angularImpulse + (_torque * step)) + _angularVelocityChange + (_angularAcceleration * step);
        ClearPending();
        if (linear == Vector3.Zero && angular == Vector3.Zero)
        {
            return true;
        }

        body.Velocity = (Vector3)body.Velocity + linear;
        body.AngularVelocity = (Vector3)body.AngularVelocity + angular;
        body.SetActivationState(true);
        return true;
    }

    /// <summary>Forgets what the body did while it was in the world (it comes back at rest).</summary>
    internal void ResetMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearPending();
    }

    /// <summary>Inverse world inertia times <paramref name="angularImpulse"/>: Jitter has no torque impulse of its own.</summary>
    private static Vector3 ApplyInverseInertia(JBody body, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        var orientation = (Quaternion)body.Orientation;
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(orientation));
        var m = body.InverseInertia;
        var spun = new Vector3(
            (m.M11 * local.X) + (m.M12 * local.Y) + (m.M13 * local.Z),
            (m.M12 * local.X) + (m.M22 * local.Y) + (m.M23 * local.Z),
            (m.M13 * local.X) + (m.M23 * local.Y) + (m.M33 * local.Z));
        return Vector3.Transform(spun, orientation);
    }

    private void Wake(JBody body, Vector3 value)
    {
        if (value != Vector3.Zero && !body.IsActive)
        {
            Activate(body);
        }
    }

    /// <summary>
    /// Wakes the Jitter body. Jitter wakes it in its next step, so the world is told too: a step it would leave
    /// out because every body slept must run, or the body would never wake.
    /// </summary>
    private void Activate(JBody body)
    {
        body.SetActivationState(true);
        World?.MarkChanged();
    }

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            body.Damping = DampingFactors;
        }
    }

    private void ClearPending()
    {
        _impulse = _force = _velocityChange = _acceleration = Vector3.Zero;
        _angularImpulse = _torque = _angularVelocityChange = _angularAcceleration = Vector3.Zero;
        _hasPending = false;
    }
}
