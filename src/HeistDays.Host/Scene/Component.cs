using System.Collections;
using HeistDays.Host.Physics;
using HeistDays.Host.Routines;
using HeistDays.Host.Runtime;
using HeistDays.Host.Timing;

namespace HeistDays.Host.Scene;

/// <summary>
/// The base of every game class. Hook order, as the runtime keeps it:
///  1. <see cref="OnCreate"/>: once, the first time the object is active in the hierarchy (at scene load, on
///     activation, or inside the clone call of an active template).
///  2. <see cref="OnEnable"/>: right after creation and on every later activation or enable; strictly paired
///     with <see cref="OnDisable"/>, never two enables without a disable between them.
///  3. <see cref="OnFirstFrame"/>: once, at the start of the first frame after the component was first enabled,
///     before its first <see cref="OnUpdate"/>.
///  4. Each frame: physics hooks (<see cref="OnCollision"/>, <see cref="OnTriggerEntry"/>) after each fixed
///     step, then <see cref="OnUpdate"/> in hierarchy order, then routines resume.
///  5. <see cref="OnDisable"/>: on deactivation of the object or a parent, on disable, on destroy.
/// Deactivating the object ends every routine of its components; disabling a component does not.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public GameRuntime Runtime => SceneObject.Runtime;

    public GameTime Time => SceneObject.Runtime.Time;

    public string Name => _sceneObject?.Name ?? GetType().Name;

    /// <summary>A disabled component gets no per-frame update; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                Runtime.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live component: not null and not destroyed.</summary>
    public static bool Exists(Component? component) => component is not null && !component.IsDestroyed;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnCollision(Collision collision)
    {
    }

    protected virtual void OnTriggerEntry(Collider other)
    {
    }

    /// <summary>Host components that hold outside resources release them here (physics bodies).</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method called <paramref name="methodName"/>, with at most one argument.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) =>
        Runtime.Routines.StartByName(this, methodName, argument);

    /// <summary>Stops every routine of this component that was started by this name.</summary>
    public void StopRoutine(string methodName) => Runtime.Routines.StopByName(this, methodName);

    /// <summary>Stops one routine started by value.</summary>
    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {Name}";

    // Bookkeeping the runtime keeps on each component.
    internal bool IsCreated;
    internal bool IsLive;
    internal bool IsStarted;
    internal bool IsQueuedForFirstFrame;
    internal Routines.Internal.RoutineRun? FirstRoutine;

    /// <summary>An ended body of a routine started by name, run again by the next start of that name.</summary>
    internal System.Collections.IEnumerator? SpareNamedBody;

    internal Routines.Internal.NamedRoutineMethod? SpareNamedMethod;

    /// <summary>Whether the component sits in its runtime's update list (kept by the lifecycle).</summary>
    internal bool InUpdateList;

    private Internal.HookSet _hooks;

    /// <summary>Which lifecycle hooks the component's class overrides; looked up once.</summary>
    internal Internal.HookSet Hooks
    {
        get
        {
            if (_hooks == Internal.HookSet.None)
            {
                _hooks = Internal.HookSets.Of(GetType());
            }

            return _hooks;
        }
    }

    /// <summary>Whether the component's class has a per-frame update of its own; looked up once, with the other hooks.</summary>
    internal bool HasUpdateHook => (Hooks & Internal.HookSet.Update) != 0;

    internal bool IsAttached => _sceneObject is not null;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void InvokeCreate() => OnCreate();

    internal void InvokeEnable() => OnEnable();

    internal void InvokeDisable() => OnDisable();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeCollision(Collision collision) => OnCollision(collision);

    internal void InvokeTriggerEntry(Collider other) => OnTriggerEntry(other);

    internal void SetEnabledRaw(bool value) => _enabled = value;
}
