using HeistDays.Host.Cloning.Internal;
using HeistDays.Host.Input;
using HeistDays.Host.Logging;
using HeistDays.Host.Messages.Internal;
using HeistDays.Host.Physics;
using HeistDays.Host.Randomness;
using HeistDays.Host.Routines.Internal;
using HeistDays.Host.Runtime.Internal;
using HeistDays.Host.Scene;
using HeistDays.Host.Scene.Internal;
using HeistDays.Host.Services;
using HeistDays.Host.Timing;
using HeistDays.Host.Ui.Internal;

namespace HeistDays.Host.Runtime;

/// <summary>
/// The engine the game runs on: one scene, its clock, input, services and the frame loop. One frame, in order:
///  1. input is sampled; audio and simulated services advance (their reports reach the game from here);
///  2. UI buttons under the pointer receive press, release and click;
///  3. first-frame hooks of components enabled since the last frame;
///  4. fixed physics steps of 0.02 game seconds, as many as the accumulated game time holds, each followed by
///     the collision and trigger hooks it produced (the physics world is made on first use; before that a step
///     has nothing to move);
///  5. per-frame updates, in hierarchy order;
///  6. routines resume;
///  7. destroys that fall due;
///  8. the backend draws (outside this class).
/// While paused (a menu holds the game), a frame runs only steps 1 and 2, for the menu's buttons alone, and then
/// <see cref="PausedFrame"/>; neither game time nor the real time that routines wait on goes on.
/// No exception thrown by game code crosses the loop: it is logged with the component's name and contained.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 17;

    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroys = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly SceneCloner _cloner;
    private readonly HookFailureLog _hookFailures = new();
    private PhysicsWorld? _physics;
    private PhysicsWorld? _preparedPhysics;
    private double _fixedAccumulator;

    public GameRuntime(GameServices? services = null, Log? log = null, int seed = 12345)
    {
        Log = log ?? new Log();
        Services = services ?? GameServices.InMemory();
        Random = new GameRandom(seed);
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(this);
        Messages = new MessageDispatcher(this);
        Buttons = new ButtonDispatcher(this);
        _cloner = new SceneCloner(this);
        AddSystem(Audio);
        if (Services.Ads is IFrameSystem adsSystem)
        {
            AddSystem(adsSystem);
        }
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenSettings Screen { get; } = new();

    public Log Log { get; }

    public GameRandom Random { get; }

    public GameServices Services { get; }

    /// <summary>Every audio source, and their playing state.</summary>
    public Audio.AudioPlayback Audio { get; } = new();

    /// <summary>The 3D physics of this runtime, made on first use (or taken from <see cref="PreparePhysics"/>).</summary>
    public PhysicsWorld Physics => _physics ??= _preparedPhysics ?? new PhysicsWorld(this);

    /// <summary>
    /// Makes the physics world now, for a scene that will want it later: the engine's buffers are allocated here
    /// (at scene load, say) rather than inside the frame that first enables a body. The world stays unused, and
    /// the frame steps nothing, until <see cref="Physics"/> is first asked for, exactly as without it.
    /// </summary>
    public void PreparePhysics()
    {
        if (_preparedPhysics is null && _physics is null)
        {
            var world = new PhysicsWorld(this);
            world.TrimPairSetAhead();
            _preparedPhysics = world;
        }
    }

    /// <summary>True once <see cref="Load"/> has run the creation hooks.</summary>
    public bool IsLoaded => Lifecycle.Loaded;

    /// <summary>The scene's top-level objects, in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> Roots => Lifecycle.Roots;

    /// <summary>Fixed physics steps taken in the last frame.</summary>
    public int FixedStepsLastFrame { get; private set; }

    internal SceneLifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal MessageDispatcher Messages { get; }

    internal ButtonDispatcher Buttons { get; }

    /// <summary>When false (an ad covers the game), the pointer reaches no UI button.</summary>
    public bool UiPointerEnabled
    {
        get => Buttons.PointerEnabled;
        set => Buttons.PointerEnabled = value;
    }

    /// <summary>
    /// The pointer belongs to the UI: a button took the press that is held now (or ended this frame), or an ad
    /// covers the game. What
    /// reads the pointer for the world (a touch on a car, on the road) leaves such a press alone.
    /// </summary>
    public bool PointerTakenByUi => Buttons.HoldsPress || !Buttons.PointerEnabled;

    /// <summary>The UI button that a press at this screen point would reach, or none.</summary>
    public Ui.UiButton? ButtonAt(System.Numerics.Vector2 screenPoint) => Buttons.ButtonAt(screenPoint);

    /// <summary>The menu that holds the game paused, or none while the game runs.</summary>
    public SceneObject? PausedBy { get; private set; }

    public bool Paused => PausedBy is not null;

    /// <summary>Runs once in each paused frame, after the menu's buttons (the menu's own keys, say).</summary>
    public event Action? PausedFrame;

    /// <summary>
    /// Stops the game from the next frame on: no hooks, physics, routines or destroys, no game or routine time;
    /// the pointer and the keyboard shortcuts reach only the buttons under <paramref name="menu"/>. Sources keep
    /// their own state (a playing one plays on): pausing sounds is the caller's choice.
    /// </summary>
    public void Pause(SceneObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        PausedBy = menu;
    }

    /// <summary>The game goes on from the next frame, where it stood.</summary>
    public void Resume() => PausedBy = null;

    /// <summary>Live routines, for tests and benchmarks.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Registers a host system (audio, simulated services) that advances at step 1 of every frame.</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
        }
    }

    /// <summary>Makes a new active object, a root or a child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        if (parent is null)
        {
            Lifecycle.AddRoot(obj);
        }
        else
        {
            parent.ThrowIfDestroyed();
            obj.SetParentRaw(parent);
            parent.ChildList.Add(obj);
            obj.ActiveInHierarchy = parent.ActiveInHierarchy;
        }

        return obj;
    }

    /// <summary>Scene load: runs creation and enable hooks for everything active, in hierarchy order.</summary>
    public void Load() => Lifecycle.Load();

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components under <paramref name="parent"/>.
    /// An active copy runs its creation and enable hooks inside this call.
    /// </summary>
    public SceneObject Clone(SceneObject template, SceneObject? parent = null) => Clone(template, parent, placement: null);

    /// <summary>Clones at a world position and rotation (the pool's "at the origin, no rotation").</summary>
    public SceneObject Clone(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Clone(template, parent, (position, rotation));

    /// <summary>Destroys the object and its children at once.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.Destroy(obj);
        }
    }

    /// <summary>Destroys one component at once.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.Destroy(component);
        }
    }

    /// <summary>Destroys the object at step 7 of the first frame in which <paramref name="delay"/> game seconds have passed.</summary>
    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        _delayedDestroys.Add((obj, Time.TimeSinceStart + Math.Max(0f, delay)));
    }

    /// <summary>Calls the method <paramref name="method"/> on every component of <paramref name="target"/>.</summary>
    public void SendMessage(SceneObject? target, string method, object? argument = null)
    {
        if (target is not null)
        {
            Messages.Send(target, method, argument);
        }
    }

    /// <summary>As <see cref="SendMessage(SceneObject?, string, object?)"/>, without boxing a value argument.</summary>
    public void SendMessage<T>(SceneObject? target, string method, T argument)
        where T : struct
    {
        if (target is not null)
        {
            Messages.Send(target, method, argument);
        }
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds with this frame's input.</summary>
    public void Step(float realDeltaTime, PointerSample input = default)
    {
        if (!IsLoaded)
        {
            Load();
        }

        if (Paused)
        {
            StepPaused(realDeltaTime, input);
            return;
        }

        Time.Advance(realDeltaTime);

        // 1. Input, then the host systems.
        Input.Sample(input);
        BeginSystems();

        // 2. UI buttons.
        Buttons.Dispatch();

        // 3. First-frame hooks.
        Lifecycle.RunFirstFrameHooks();

        // 4. Fixed physics steps.
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            if (_physics is not null)
            {
                try
                {
                    _physics.FixedStep(GameTime.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    _hookFailures.ReportSystem(Log, Time.RealTimeSinceStart, nameof(PhysicsWorld), e);
                }
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = 0;
        }

        FixedStepsLastFrame = steps;

        // 5. Per-frame updates.
        Lifecycle.RunUpdates();

        // 6. Routines.
        Routines.ResumeDue();

        // 7. Destroys that fall due.
        if (_delayedDestroys.Count > 0)
        {
            RunDelayedDestroys();
        }

        // A fault that stopped repeating still has its last count said, a second after its last line.
        _hookFailures.Flush(Log, Time.RealTimeSinceStart);
    }

    private void StepPaused(float realDeltaTime, PointerSample input)
    {
        // The systems see the real frame time (a playing source plays on); the game's clocks stand still.
        Time.AdvancePaused(realDeltaTime);
        Input.Sample(input);
        BeginSystems();
        Buttons.Dispatch();
        try
        {
            PausedFrame?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"A paused frame's handler failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void BeginSystems()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].BeginFrame(this);
            }
            catch (Exception e)
            {
                _hookFailures.ReportSystem(Log, Time.RealTimeSinceStart, _systems[i].GetType().Name, e);
            }
        }
    }

    /// <summary>
    /// Logs a failure in game code with the component's and object's names, the first time with its stack and
    /// repeats as a count at most once a second; the frame goes on.
    /// </summary>
    public void ReportHookFailure(string where, Component component, Exception e) =>
        _hookFailures.Report(Log, Time.RealTimeSinceStart, where, component, e);

    internal SceneObject CreateDetached(string name) => new(this, name);

    private SceneObject Clone(SceneObject template, SceneObject? parent, (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? placement)
    {
        template.ThrowIfDestroyed();
        var copy = _cloner.Clone(template, parent);
        if (parent is null)
        {
            Lifecycle.AddRoot(copy);
        }
        else
        {
            parent.ChildList.Add(copy);
        }

        if (placement is { } at)
        {
            copy.Transform.Position = at.Position;
            copy.Transform.Rotation = at.Rotation;
        }

        copy.ActiveInHierarchy = false;
        Lifecycle.OnClonedAttached(copy);
        return copy;
    }

    private void RunDelayedDestroys()
    {
        var now = Time.TimeSinceStart;
        var write = 0;
        var count = _delayedDestroys.Count;
        for (var read = 0; read < count; read++)
        {
            var entry = _delayedDestroys[read];
            if (entry.DueAt <= now + 1e-6)
            {
                Lifecycle.Destroy(entry.Target);
            }
            else
            {
                _delayedDestroys[write++] = entry;
            }
        }

        // Destroys asked for by hooks during this pass sit past the old end; keep them.
        for (var read = count; read < _delayedDestroys.Count; read++)
        {
            _delayedDestroys[write++] = _delayedDestroys[read];
        }

        _delayedDestroys.RemoveRange(write, _delayedDestroys.Count - write);
    }
}
