using System.Numerics;
using HeistDays.Host.Physics.Internal;
using HeistDays.Host.Runtime;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeistDays.Host.Physics;

/// <summary>
/// The 3D physics of one runtime, a Jitter2 world behind the host's own types, made on first use. Each fixed step:
///  1. transforms moved by hand since the last step are pushed to their bodies (the transform is the truth; a
///     static trigger's pose waits in the host until something could find it), and colliders that came, went or
///     changed get their shapes;
///  2. the forces gathered on rigid bodies become velocity;
///  3. Jitter steps the world, deterministic and single-threaded, in two substeps; when every body sleeps and
///     nothing in 1 and 2 changed since the last step, this and the rest are left out (they would find nothing);
///  4. the motion of awake dynamic bodies is written back to their transforms;
///  5. the pairs of colliders in contact (a pair that met and parted within the step too), and the trigger
///     overlaps found by our own query (Jitter has no triggers; a pair that crossed within the step counts; a
///     trigger that nothing moved near keeps its pairs unqueried), are compared with the last step's;
///  6. the collision and trigger-entry hooks of new pairs run, in hierarchy order (the entries one trigger's query
///     found, oldest collider first).
/// Queries bring the world up to date with the transforms first, so they see what the scene shows.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The layer that ray casts skip unless their mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    /// <summary>Substeps of each fixed step: Jitter wants steps of at most 1/60 s and ours is 1/50.</summary>
    internal const int Substeps = 2;

    /// <summary>Sliding friction of every body: Jitter's own default (0.2) lets crates skate across the floor.</summary>
    internal const float Friction = 0.6f;

    private readonly GameRuntime _runtime;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, RigidBodyShape> _shapes = new();
    private readonly Stack<JBody> _spareBodies = new();
    private readonly Action<Arbiter> _beginCollide;
    private World? _world;
    private bool _ownersDirty;
    private bool _bodyOrderDirty;
    private bool _stepping;

    // Anything since the last step that a step could answer: a body, collider or trigger that came, went or
    // was placed, a shape, mass or pose pushed, a force queued. The first step always runs.
    private bool _changedSinceStep = true;
    private int _nextId;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
        };
        var filter = new TriggerFilter(_world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = filter;
        _world.BroadPhaseFilter = filter;
        _beginCollide = OnBeginCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _byHierarchyOfReceivers = (a, b) => Scene.Internal.HierarchyOrder.Compare(a, b, _runtime.Roots);
    }

    ~PhysicsWorld()
    {
        // A runtime is not disposed when a test or a scene is dropped; Jitter's memory is unmanaged, so free it here.
        try
        {
            _world?.Dispose();
        }
        catch (Exception)
        {
            // Nothing can be reported from a finalizer.
        }
    }

    /// <summary>Gravity in world units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world?.Gravity ?? Vector3.Zero;
        set
        {
            if (_world is not null)
            {
                _world.Gravity = value;
            }
        }
    }

    public bool IsDisposed => _world is null;

    /// <summary>Rigid bodies in the world (enabled on active objects).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders in the world (enabled on active objects), triggers included.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Fixed steps taken so far (those left out at rest included).</summary>
    public long StepCount { get; private set; }

    /// <summary>Steps left out because every body slept and nothing had changed since the step before.</summary>
    public long SkippedSteps { get; private set; }

    /// <summary>Whether steps that cannot change anything are left out (tests turn it off to compare).</summary>
    internal bool SkipStepsAtRest { get; set; } = true;

    /// <summary>Whether a trigger that nothing moved near keeps its pairs without a query (tests turn it off to compare).</summary>
    internal bool SkipRestingTriggers { get; set; } = true;

    /// <summary>Trigger queries left out because nothing near the trigger had moved.</summary>
    internal long TriggerQueriesLeftOut { get; private set; }

    /// <summary>The trigger pairs overlapping after the last step, as pair keys.</summary>
    internal IReadOnlyCollection<long> TriggerPairs => _triggerPairs;

    /// <summary>Whether the broad phase's pair set is kept near the size its pairs need (tests turn it off to compare).</summary>
    internal bool TrimPairSet { get; set; } = true;

    /// <summary>
    /// Trims the pair set of a world made ahead of its use, before its first step: that step then scans the small
    /// set and has nothing to rehash (the first step's own trim of Jitter's 16,384 slots came in the frame a day
    /// began).
    /// </summary>
    internal void TrimPairSetAhead()
    {
        if (TrimPairSet && _world is not null)
        {
            PairSetTrim.Trim(_world.DynamicTree);
        }
    }

    /// <summary>Slots of the broad phase's pair set, every one of which Jitter scans each step.</summary>
    internal int PairSetSlots => _world?.DynamicTree.HashSetInfo.TotalSize ?? 0;

    /// <summary>One fixed step of <paramref name="step"/> game seconds (step 4 of the frame).</summary>
    internal void FixedStep(float step)
    {
        if (_world is null || step <= 0f)
        {
            return;
        }

        Sync();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _changedSinceStep |= _bodies[i].ApplyPending(step);
        }

        if (SkipStepsAtRest && !_changedSinceStep && _world.RigidBodies.Active.Length == 0)
        {
            // Every body asleep and nothing touched since the last step: Jitter would move nothing, the contact
            // and trigger pairs stay as they are (so nothing is new), and there is nothing to write back. The
            // step's fixed cost is most of a resting frame's, so it is left out; it still counts as a step.
            StepCount++;
            SkippedSteps++;
            return;
        }

        _changedSinceStep = false;

        MarkStepStarts();
        _begun.Clear();
        _stepping = true;
        try
        {
            _world.Step(step, false);
        }
        finally
        {
            _stepping = false;
        }

        StepCount++;
        if (TrimPairSet)
        {
            PairSetTrim.Trim(_world.DynamicTree);
        }

        WriteBack();
        MeasureMotion();
        FindNewContacts();
        FindTriggerEntries();
        DispatchHooks();
    }

    /// <summary>Frees Jitter's memory. The world then holds nothing, steps do nothing and queries find nothing.</summary>
    public void Dispose()
    {
        if (_world is null)
        {
            return;
        }

        var world = _world;
        _world = null;
        foreach (var body in _bodies)
        {
            body.Body = null;
            body.World = null;
            body.Attached.Clear();
            body.Transform.Watch(-1);
        }

        foreach (var collider in _colliders)
        {
            collider.Shape = null;
            collider.StaticBody = null;
            collider.Owner = null;
            collider.World = null;
            collider.Transform.Watch(-1);
        }

        _bodies.Clear();
        _colliders.Clear();
        _shapes.Clear();
        _spareBodies.Clear();
        _begun.Clear();
        _events.Clear();
        _solidPairs.Clear();
        _previousSolidPairs.Clear();
        _triggerPairs.Clear();
        _previousTriggerPairs.Clear();
        _overlaps.Clear();
        _previousOverlaps.Clear();
        _pendingPoses.Clear();
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    internal void AddBody(RigidBody body)
    {
        if (_world is null || body.World == this)
        {
            return;
        }

        ThrowIfStepping();
        _changedSinceStep = true;
        body.World = this;
        body.Sequence = ++_nextId;
        body.Transform.Watch(+1);
        body.SeenStamp = body.Transform.MoveStamp - 1;
        body.ShapesDirty = true;
        body.PoseDirty = true;
        _bodies.Add(body);
        _bodyOrderDirty = true;

        // Colliders below it may now belong to it.
        _ownersDirty = true;
    }

    internal void RemoveBody(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }

        ThrowIfStepping();
        _changedSinceStep = true;
        if (body.Body is { } jitterBody)
        {
            ForgetShapes(jitterBody);
            Park(jitterBody);
        }

        body.Body = null;
        foreach (var collider in body.Attached)
        {
            collider.Owner = null;
            collider.Shape = null;
            collider.ShapeDirty = true;
        }

        body.Attached.Clear();
        body.World = null;
        body.Transform.Watch(-1);
        body.ResetMotion();
        _bodies.Remove(body);
        _ownersDirty = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (_world is null || collider.World == this)
        {
            return;
        }

        ThrowIfStepping();
        _changedSinceStep = true;
        collider.World = this;
        collider.Id = ++_nextId;
        collider.Owner = null;
        collider.Transform.Watch(+1);
        collider.SeenStamp = collider.Transform.MoveStamp - 1;
        collider.ShapeDirty = true;
        _colliders.Add(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        ThrowIfStepping();
        _changedSinceStep = true;
        Detach(collider);
        collider.Owner = null;
        collider.World = null;
        collider.Transform.Watch(-1);
        _colliders.Remove(collider);
    }

    /// <summary>The nearest rigid body in the world on the collider's object or a parent.</summary>
    internal static RigidBody? FindOwner(Collider collider)
    {
        for (var obj = collider.SceneObject; obj is not null; obj = obj.Parent)
        {
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { World: not null } body && body.World == collider.World)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// A Jitter body for a body or a static collider: one parked by an earlier removal if there is one. Pooled
    /// copies are shown and hidden all the time; a new Jitter body each time would be garbage each time.
    /// </summary>
    private JBody TakeBody()
    {
        if (_spareBodies.Count > 0)
        {
            return _spareBodies.Pop();
        }

        var body = _world!.CreateRigidBody();
        body.BeginCollide += _beginCollide;
        return body;
    }

    /// <summary>Takes a Jitter body out of play without removing it: no shapes, static, at rest, ready for <see cref="TakeBody"/>.</summary>
    private void Park(JBody body)
    {
        var shapes = body.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        }
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.MotionType = MotionType.Static;
        }

        body.Tag = null;
        _spareBodies.Push(body);
    }

    /// <summary>Something changed between steps that the skip at rest cannot see (a body woken by hand).</summary>
    internal void MarkChanged() => _changedSinceStep = true;

    private void ThrowIfStepping()
    {
        if (_stepping)
        {
            throw new InvalidOperationException("The physics world cannot change while it steps.");
        }
    }

    private void ForgetShapes(JBody body)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            _shapes.Remove(shapes[i].ShapeId);
        }
    }
}
