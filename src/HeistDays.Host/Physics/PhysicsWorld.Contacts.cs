using System.Numerics;
using System.Reflection;
using HeistDays.Host.Physics.Internal;
using HeistDays.Host.Scene;
using HeistDays.Host.Scene.Internal;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HeistDays.Host.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Dictionary<Type, bool> CollisionOverrides = new();

    /// <summary>How much nearer than the reach of a trigger's query a collider that moved must not come for the query to be left out.</summary>
    private const float ReachMargin = 0.01f;

    private static readonly Comparison<HookEvent> ByHierarchy = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<ContactRecord> _begun = new();
    private HashSet<long> _solidPairs = new();
    private HashSet<long> _previousSolidPairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _entered = new(16);
    // Sized for a busy day up front, so that no frame of play grows them.
    private readonly List<JBoundingBox> _moverBoxes = new(64);
    private readonly List<JBoundingBox> _bodyBoxes = new(64);

    // The pairs each trigger's last query found overlapping, every trigger's run of them side by side (its start
    // and length kept on the trigger): this step's, and the last step's they are taken over from.
    private List<TriggerOverlap> _overlaps = new(64);
    private List<TriggerOverlap> _previousOverlaps = new(64);
    private HashSet<long> _triggerPairs = new();
    private HashSet<long> _previousTriggerPairs = new();
    private readonly List<HookEvent> _events = new();
    private readonly List<HookEvent> _dispatching = new();
    private readonly Dictionary<SceneObject, int> _receiverOrder = new();
    private readonly List<Component> _componentBuffer = new();
    private readonly List<SceneObject> _receivers = new();
    private readonly Comparison<SceneObject> _byHierarchyOfReceivers;

    /// <summary>
    /// A solid pair reports when at least one side is a non-kinematic rigid body (two statics or two kinematic
    /// bodies never do; Jitter gives no contact for a kinematic body against a static one anyway).
    /// </summary>
    internal static bool SolidPairReports(Collider a, Collider b) =>
        a.Owner is { IsKinematic: false } || b.Owner is { IsKinematic: false };

    /// <summary>A trigger pair reports when at least one side has a rigid body, kinematic or not.</summary>
    internal static bool TriggerPairReports(Collider a, Collider b) => a.Owner is not null || b.Owner is not null;

    /// <summary>
    /// Raised by Jitter, inside the step, for each new shape pair in contact: keeps the pair as it met (the
    /// velocities before the solver parts them) for the hooks. Whether the pair is new to the game is decided
    /// after the step, by <see cref="FindNewContacts"/>.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!TryGetColliders(ref data, out var a, out var b))
        {
            return;
        }

        // Jitter raises the event on both bodies of the pair.
        for (var i = 0; i < _begun.Count; i++)
        {
            if (_begun[i].A == a && _begun[i].B == b)
            {
                return;
            }
        }

        _begun.Add(Record(ref data, a, b));
    }

    /// <summary>
    /// Step 5: the solid pairs in contact now (awake or asleep) against those of the last step. Tracking pairs
    /// of colliders, not Jitter's arbiters, keeps a pair whose shapes were rebuilt (a child collider moved on its
    /// body, a sibling collider added) from being reported again.
    /// </summary>
    private void FindNewContacts()
    {
        (_previousSolidPairs, _solidPairs) = (_solidPairs, _previousSolidPairs);
        _solidPairs.Clear();
        var contacts = _world!.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0 || !TryGetColliders(ref data, out var a, out var b) || !SolidPairReports(a, b))
            {
                continue;
            }

            var key = PairKey(a.Id, b.Id);
            if (_solidPairs.Add(key) && !_previousSolidPairs.Contains(key))
            {
                QueueContactHooks(BegunOrNow(ref data, a, b));
            }
        }

        // A fast body can meet another and be parted from it by the solver within the one step: Jitter raised
        // the meeting, but the contact is gone by the end of the step. It was a contact all the same.
        for (var i = 0; i < _begun.Count; i++)
        {
            var met = _begun[i];
            if (!SolidPairReports(met.A, met.B))
            {
                continue;
            }

            var key = PairKey(met.A.Id, met.B.Id);
            if (_solidPairs.Add(key) && !_previousSolidPairs.Contains(key))
            {
                QueueContactHooks(met);
            }
        }

        _begun.Clear();
    }

    /// <summary>The colliders of a contact, the first one on Jitter's first body.</summary>
    private bool TryGetColliders(ref ContactData data, out Collider a, out Collider b)
    {
        if (_shapes.TryGetValue(data.Key.Key1, out var first) && _shapes.TryGetValue(data.Key.Key2, out var second))
        {
            if (first.RigidBody.Handle != data.Body1)
            {
                (first, second) = (second, first);
            }

            a = ((IColliderShape)first).Collider;
            b = ((IColliderShape)second).Collider;
            return true;
        }

        a = b = null!;
        return false;
    }

    private ContactRecord BegunOrNow(ref ContactData data, Collider a, Collider b)
    {
        for (var i = 0; i < _begun.Count; i++)
        {
            if (_begun[i].A == a && _begun[i].B == b)
            {
                return _begun[i];
            }
        }

        return Record(ref data, a, b);
    }

    /// <summary>The first contact point in use; its normal pushes the second body away from the first.</summary>
    private static ContactRecord Record(ref ContactData data, Collider a, Collider b)
    {
        var mask = data.UsageMask;
        ref var contact = ref data.Contact0;
        if ((mask & ContactData.MaskContact0) == 0)
        {
            contact = ref (mask & ContactData.MaskContact1) != 0 ? ref data.Contact1
                : ref (mask & ContactData.MaskContact2) != 0 ? ref data.Contact2
                : ref data.Contact3;
        }

        ref var body1 = ref data.Body1.Data;
        ref var body2 = ref data.Body2.Data;
        var point = (Vector3)body1.Position + (Vector3)contact.RelativePosition1;
        return new ContactRecord(
            a,
            b,
            point,
            contact.Normal,
            PointVelocity(ref body1, contact.RelativePosition1),
            PointVelocity(ref body2, contact.RelativePosition2));
    }

    private static Vector3 PointVelocity(ref RigidBodyData body, Vector3 relative) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, relative);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>The collision hooks of a new pair; a side where nothing hears collisions (a road, a wall) costs nothing.</summary>
    private void QueueContactHooks(in ContactRecord contact)
    {
        if (HearsCollisions(contact.A))
        {
            QueueHook(contact.A, new Collision(contact.A, contact.B, contact.Point, -contact.Normal, contact.VelocityB - contact.VelocityA), null);
        }

        if (HearsCollisions(contact.B))
        {
            QueueHook(contact.B, new Collision(contact.B, contact.A, contact.Point, contact.Normal, contact.VelocityA - contact.VelocityB), null);
        }
    }

    /// <summary>Whether a component on the collider's object, or on its body's, has a collision hook of its own.</summary>
    private static bool HearsCollisions(Collider collider)
    {
        if (HasCollisionHook(collider.SceneObject))
        {
            return true;
        }

        var bodyObject = collider.Owner?.SceneObject;
        return bodyObject is not null && bodyObject != collider.SceneObject && HasCollisionHook(bodyObject);
    }

    private static bool HasCollisionHook(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (OverridesCollision(components[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private static bool OverridesCollision(Type type)
    {
        lock (CollisionOverrides)
        {
            if (!CollisionOverrides.TryGetValue(type, out var has))
            {
                var method = type.GetMethod("OnCollision", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collision)]);
                has = method is not null && method.DeclaringType != typeof(Component);
                CollisionOverrides[type] = has;
            }

            return has;
        }
    }

    private void QueueTriggerHooks(Collider a, Collider b)
    {
        QueueHook(a, null, b);
        QueueHook(b, null, a);
    }

    /// <summary>A hook goes to the collider's object and, when the collider sits on a child, to the rigid body's object.</summary>
    private void QueueHook(Collider self, Collision? collision, Collider? triggerOther)
    {
        AddEvent(self.SceneObject, collision, triggerOther);
        var bodyObject = self.Owner?.SceneObject;
        if (bodyObject is not null && bodyObject != self.SceneObject)
        {
            AddEvent(bodyObject, collision, triggerOther);
        }
    }

    private void AddEvent(SceneObject receiver, Collision? collision, Collider? triggerOther) =>
        _events.Add(new HookEvent { Receiver = receiver, Collision = collision, TriggerOther = triggerOther, Sequence = _events.Count });

    /// <summary>
    /// Step 6: the hooks of this step, receivers in hierarchy order, each receiver's in the order found. As in the
    /// usual engines, a disabled component still hears of contacts, so it can enable itself in answer.
    /// </summary>
    private void DispatchHooks()
    {
        if (_events.Count == 0)
        {
            return;
        }

        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        OrderByHierarchy(_dispatching);

        foreach (var hook in _dispatching)
        {
            var receiver = hook.Receiver;
            if (receiver.IsDestroyed || !receiver.ActiveInHierarchy)
            {
                continue;
            }

            _componentBuffer.Clear();
            _componentBuffer.AddRange(receiver.ComponentList);
            foreach (var component in _componentBuffer)
            {
                if (component.IsDestroyed || !component.IsCreated)
                {
                    continue;
                }

                try
                {
                    if (hook.Collision is not null)
                    {
                        component.InvokeCollision(hook.Collision);
                    }
                    else
                    {
                        component.InvokeTriggerEntry(hook.TriggerOther!);
                    }
                }
                catch (Exception e)
                {
                    _runtime.ReportHookFailure(hook.Collision is not null ? "collision" : "trigger entry", component, e);
                }
            }
        }

        _dispatching.Clear();
        _componentBuffer.Clear();
    }

    // Receivers are ranked by comparing their chains of parents, so the order costs a few steps per receiver
    // instead of a walk over the whole scene.
    private void OrderByHierarchy(List<HookEvent> events)
    {
        _receiverOrder.Clear();
        _receivers.Clear();
        foreach (var hook in events)
        {
            if (_receiverOrder.TryAdd(hook.Receiver, int.MaxValue))
            {
                _receivers.Add(hook.Receiver);
            }
        }

        if (_receivers.Count > 1)
        {
            _receivers.Sort(_byHierarchyOfReceivers);
            for (var i = 0; i < _receivers.Count; i++)
            {
                if (!_receivers[i].IsDestroyed)
                {
                    _receiverOrder[_receivers[i]] = i;
                }
            }
        }

        for (var i = 0; i < events.Count; i++)
        {
            var hook = events[i];
            hook.Order = _receiverOrder[hook.Receiver];
            events[i] = hook;
        }

        events.Sort(ByHierarchy);
        _receiverOrder.Clear();
        _receivers.Clear();
    }
}
